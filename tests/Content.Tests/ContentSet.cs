using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Everything the checks look at, already parsed: tables by name, episode scripts by file name, the
/// relative paths of every file under the content roots, and the sprite names of every atlas.</summary>
public sealed class ContentSet
{
    /// <summary>Downloaded tables ("Direction_SEQ", ...) and the local tables ("STRING", "TUTORIAL").</summary>
    public Dictionary<string, JsonArray> Tables { get; } = new(StringComparer.Ordinal);

    /// <summary>Episode scripts keyed by file name without extension.</summary>
    public Dictionary<string, JsonArray> Scripts { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths below a content root, '/'-separated, with extension ("Download/BG/Room.png").</summary>
    public HashSet<string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Atlas address below its root without extension ("Download/Item") → sprite names.</summary>
    public Dictionary<string, HashSet<string>> Atlases { get; } = new(StringComparer.Ordinal);

    /// <summary>Faults met while reading: unreadable JSON, files that are not arrays of objects, missing tables.</summary>
    public List<Problem> LoadProblems { get; } = [];

    public static string TablePath(string table) => ContentLayout.IsLocalTable(table)
        ? $"Resources/Data/{table}.json"
        : $"Download/Data/{table}.json";

    public static string ScriptPath(string file) => $"Download/Data/Episode/{file}.json";

    public JsonArray Table(string name) => Tables.TryGetValue(name, out var rows) ? rows : [];
}
