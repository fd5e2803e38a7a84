/*
 * Serves table and script texts from memory through the table source interface. FromContent reads
 * them from disk once; after that LoadText looks up a path such as "Data/" plus the table name,
 * and LoadAll hands out the script list. AllTexts and Bytes run over both collections.
 */
using Shared.Content;

/// <summary>Table texts held in memory, so the measure leaves out the disk.</summary>
internal sealed class MemoryTables : ITableSource
{
    public Dictionary<string, string> Texts { get; } = new();

    public List<TableText> Scripts { get; } = new();

    public string? LoadText(string path) => Texts.GetValueOrDefault(path);

    /// <summary>
    /// A folder other than exactly "Data/Episode" gives an empty list, not null.
    /// </summary>
    public IReadOnlyList<TableText> LoadAll(string folder) => folder == "Data/Episode" ? Scripts : [];

    public IEnumerable<string> AllTexts => Texts.Values.Concat(Scripts.Select(s => s.Text));

    public long Bytes => AllTexts.Sum(t => (long)System.Text.Encoding.UTF8.GetByteCount(t));

    /// <summary>The content of <paramref name="contentRoot"/> (built-in tables first, then the downloaded ones).</summary>
    public static MemoryTables FromContent(string contentRoot)
    {
        var tables = new MemoryTables();
        var folder = new ContentFolderTables(Path.Combine(contentRoot, "Resources"), Path.Combine(contentRoot, "Download"));
        foreach (string name in TableNames.All)
        {
            // A table with no text is left out, so a later LoadText for it gives null as well.
            string? text = folder.LoadText("Data/" + name);
            if (text is not null)
            {
                tables.Texts["Data/" + name] = text;
            }
        }
        tables.Scripts.AddRange(folder.LoadAll("Data/Episode"));
        return tables;
    }
}
