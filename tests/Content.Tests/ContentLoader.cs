/*
 * Fills a ContentSet from disk without stopping at bad content: missing or malformed files become
 * LoadProblems, and loading goes on. Load reads the known tables, then the episode scripts, then
 * lists the files of all roots and reads the atlases among them. Tables and scripts share
 * ReadTable and ParseRows, so both obey the same rules on shape.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Reads the content roots into a <see cref="ContentSet"/>. Tables and scripts come from the first root;
/// every root adds its files and atlases, so assets made elsewhere can be checked before they are merged.</summary>
public static class ContentLoader
{
    public static ContentSet Load(IReadOnlyList<string> roots)
    {
        var set = new ContentSet();
        // At least one root is required, and its place in the list matters: only the first
        // supplies rows.
        var primary = roots[0];
        foreach (var table in ContentLayout.LocalTables.Concat(ContentLayout.ServerTables))
            ReadTable(set, primary, ContentSet.TablePath(table), rows => set.Tables[table] = rows);

        var episodes = Path.Combine(primary, "Download", "Data", "Episode");
        // Without an Episode folder there are simply no scripts and no problem is recorded. The
        // ordinal sort keeps the order of reports the same on every machine.
        if (Directory.Exists(episodes))
            foreach (var file in Directory.EnumerateFiles(episodes, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                ReadTable(set, primary, ContentSet.ScriptPath(name), rows => set.Scripts[name] = rows);
            }

        foreach (var root in roots.Where(Directory.Exists))
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                // Forward slashes are needed on every platform, because AssetResolver looks for
                // paths such as "Download/Sound/x.ogg".
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                set.Files.Add(relative);
                if (relative.EndsWith(".atlas.json", StringComparison.Ordinal))
                    ReadAtlas(set, file, relative);
            }
        return set;
    }

    /// <summary>Parses text already in memory; the fixtures of the checker's own tests use it.</summary>
    public static JsonArray? ParseRows(ContentSet set, string relativePath, string text)
    {
        try
        {
            // A JSON null or a single object also ends here, as neither is an array.
            if (JsonNode.Parse(text) is not JsonArray rows)
            {
                set.LoadProblems.Add(new Problem(relativePath, null, "is not a JSON array of rows"));
                return null;
            }
            // Rows that are not objects are reported with their number counted from 1, yet the
            // array is still returned and stored.
            foreach (var (row, node) in rows.Select((n, i) => (i + 1, n)))
                if (node is not JsonObject)
                    set.LoadProblems.Add(new Problem(relativePath, row, "is not a JSON object"));
            return rows;
        }
        catch (JsonException e)
        {
            set.LoadProblems.Add(new Problem(relativePath, null, "is not valid JSON: " + e.Message));
            return null;
        }
    }

    private static void ReadTable(ContentSet set, string root, string relativePath, Action<JsonArray> store)
    {
        var path = Path.Combine(root, relativePath);
        if (!File.Exists(path))
        {
            set.LoadProblems.Add(new Problem(relativePath, null, "is missing; the table load stops at a missing table"));
            return;
        }
        // On null the problem is already recorded, and the table stays out of the set.
        if (ParseRows(set, relativePath, File.ReadAllText(path)) is { } rows)
            store(rows);
    }

    private static void ReadAtlas(ContentSet set, string file, string relative)
    {
        // "Download/Item.atlas.json" becomes "Download/Item", the key AssetResolver builds from
        // root and atlas name.
        var address = relative[..^".atlas.json".Length];
        try
        {
            var sprites = Json.Arr(JsonNode.Parse(File.ReadAllText(file)), "sprites")
                .Select(s => Json.Str(s, "name")).OfType<string>();
            // When two roots hold the same atlas address, the later root's sprite names replace
            // the earlier ones.
            set.Atlases[address] = new HashSet<string>(sprites, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            set.LoadProblems.Add(new Problem(relative, null, "is not valid JSON: " + e.Message));
        }
    }
}
