namespace Shared.Content;

/// <summary>
/// Table texts read from content folders on disk (".json" files), the first root that has an asset winning;
/// the local game server and the tools read the tables this way.
/// </summary>
public sealed class ContentFolderTables : ITableSource
{
    private readonly string[] mRoots;

    /// <param name="roots">Content roots in lookup order, such as content/Resources then content/Download.</param>
    public ContentFolderTables(params string[] roots)
    {
        mRoots = roots.Select(root => Path.GetFullPath(root)).ToArray();
    }

    public string? LoadText(string path)
    {
        foreach (string root in mRoots)
        {
            string? file = Resolve(root, path + ".json");
            if (file is not null && File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }
        return null;
    }

    /// <summary>The ".json" files of the folder in the first root that has any, ordered by file name (ordinal).</summary>
    public IReadOnlyList<TableText> LoadAll(string folder)
    {
        foreach (string root in mRoots)
        {
            string? dir = Resolve(root, folder);
            if (dir is null || !Directory.Exists(dir))
            {
                continue;
            }
            string[] files = Directory.GetFiles(dir, "*.json");
            if (files.Length == 0)
            {
                continue;
            }
            Array.Sort(files, StringComparer.Ordinal);
            return files.Select(f => new TableText(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))).ToArray();
        }
        return [];
    }

    // Addresses come from tables and callers; one that leaves its root is treated as missing.
    private static string? Resolve(string root, string relative)
    {
        if (Path.IsPathRooted(relative))
        {
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
