namespace Game.Framework.Dev;

using Engine.Assets;
using Game.Framework.Assets;
using Shared.Content;

/// <summary>The table and script texts of the asset cache copied out of it, so that another thread can read them.</summary>
public sealed class CachedTableTexts : ITableSource
{
    private readonly Dictionary<string, string> mTexts;

    private CachedTableTexts(Dictionary<string, string> texts)
    {
        mTexts = texts;
    }

    /// <summary>Every cached text asset whose key starts with <paramref name="folder"/>; on the main thread.</summary>
    public static CachedTableTexts Of(AddressablesManager assets, string folder) =>
        new(assets.mResourcesMemory
            .Where(p => p.Key.StartsWith(folder, StringComparison.Ordinal) && p.Value is TextAsset)
            .ToDictionary(p => p.Key, p => ((TextAsset)p.Value).Text, StringComparer.Ordinal));

    public string? LoadText(string path) => mTexts.GetValueOrDefault(path);

    public IReadOnlyList<TableText> LoadAll(string folder) =>
        mTexts.Where(p => p.Key.StartsWith(folder + "/", StringComparison.Ordinal))
            .Select(p => new TableText(p.Key[(p.Key.LastIndexOf('/') + 1)..], p.Value))
            .ToList();
}
