/*
 * Serves table texts that tests put in its dictionaries; an unknown path gives null and an unknown
 * folder an empty list.
 */
namespace Game.Tests.Data;

using Shared.Content;

/// <summary>Table texts held in memory by address.</summary>
public sealed class FakeTableSource : ITableSource
{
    public Dictionary<string, string> Texts { get; } = new();

    public Dictionary<string, List<TableText>> Folders { get; } = new();

    public string? LoadText(string path) => Texts.GetValueOrDefault(path);

    public IReadOnlyList<TableText> LoadAll(string folder) => Folders.GetValueOrDefault(folder) ?? [];
}
