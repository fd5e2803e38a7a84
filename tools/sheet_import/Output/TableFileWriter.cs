using System.Text;

namespace SheetImport.Output;

/// <summary>Writes table files under one data folder, leaving a file alone when its text is unchanged.</summary>
public sealed class TableFileWriter(string dataFolder)
{
    private readonly string mRoot = Path.GetFullPath(dataFolder);

    /// <summary>The file of a table name ("Shop", "Episode/EPISODE_01"), refused when it would land outside the folder.</summary>
    public string PathOf(string tableName)
    {
        string path = Path.GetFullPath(Path.Combine(mRoot, tableName + ".json"));
        if (!path.StartsWith(mRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"the table {tableName} would be written outside {mRoot}");
        return path;
    }

    /// <summary>Writes the text unless the file already holds it; true when the file was written.</summary>
    public bool SaveDataToFile(string json, string tableName)
    {
        string path = PathOf(tableName);
        if (File.Exists(path) && File.ReadAllText(path) is { Length: > 0 } old && old == json)
            return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A new file replaces the old in one rename, so an interrupted import never leaves half a table.
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, json, new UTF8Encoding(false));
        File.Move(temporary, path, overwrite: true);
        return true;
    }
}
