using System.Collections.Concurrent;
using Shared.Content;

namespace Cloud.Tables;

/// <summary>
/// The tables of each content root, read once and read again when a table or script file changes, so an
/// author's edit reaches the server as it reaches the next login. Changes are looked for at most once a second.
/// </summary>
public static class TableCache
{
    private static readonly TimeSpan RecheckAfter = TimeSpan.FromSeconds(1);
    private static readonly ConcurrentDictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    /// <summary>The tables under "Download/Data" of the content root.</summary>
    public static GameTables For(string contentRoot)
    {
        var now = Environment.TickCount64;
        if (Entries.TryGetValue(contentRoot, out var entry) && now - entry.CheckedAt < RecheckAfter.TotalMilliseconds)
            return entry.Tables;

        var download = Path.Combine(contentRoot, "Download");
        var stamp = Stamp(Path.Combine(download, "Data"));
        if (entry is not null && entry.Stamp == stamp)
        {
            Entries[contentRoot] = entry with { CheckedAt = now };
            return entry.Tables;
        }
        var tables = new GameTables(new ContentFolderTables(download));
        Entries[contentRoot] = new Entry(tables, stamp, now);
        return tables;
    }

    // Names, sizes and write times of every table and script; any edit, addition or removal changes it.
    private static string Stamp(string dataFolder)
    {
        if (!Directory.Exists(dataFolder))
            return "";
        var files = Directory.GetFiles(dataFolder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return string.Join('|', files.Select(file =>
        {
            var info = new FileInfo(file);
            return $"{file}:{info.Length}:{info.LastWriteTimeUtc.Ticks}";
        }));
    }

    private sealed record Entry(GameTables Tables, string Stamp, long CheckedAt);
}
