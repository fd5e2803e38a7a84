namespace Shared.Content;

/// <summary>Delivers the texts of table and script assets by address ("Data/ITEM", folder "Data/Episode").</summary>
public interface ITableSource
{
    /// <summary>The whole text of the asset at <paramref name="path"/> (no extension), or null when there is none.</summary>
    string? LoadText(string path);

    /// <summary>Every text asset of <paramref name="folder"/>, in the source's order; empty when there is none.</summary>
    IReadOnlyList<TableText> LoadAll(string folder);
}
