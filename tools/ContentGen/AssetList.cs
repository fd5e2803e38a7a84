using System.Text;
using System.Text.Json;

namespace ContentGen;

/// <summary>
/// Writes content/ASSETS.md: every generated address grouped by folder, with the sprite names of each atlas,
/// so story and screen authors can look names up without opening the pictures.
/// </summary>
public static class AssetList
{
    public const string FileName = "ASSETS.md";

    public static string Render(string root, IReadOnlyList<string> written)
    {
        var text = new StringBuilder();
        text.AppendLine("# Generated assets");
        text.AppendLine();
        text.AppendLine("Made by `dotnet run --project tools/ContentGen`; do not edit by hand. An address is the path below");
        text.AppendLine("`content/Download/` (label \"Download\") or `content/Resources/` (built in) without its extension.");
        text.AppendLine("Atlas sprites are addressed \"Atlas/name\" or \"Atlas[name]\".");

        var files = written.Where(p => !p.EndsWith(".json", StringComparison.Ordinal)).ToList();
        foreach (var group in files.GroupBy(p => Path.GetDirectoryName(p)!.Replace('\\', '/')).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            text.AppendLine();
            text.AppendLine($"## {group.Key}/");
            text.AppendLine();
            var plain = new List<string>();
            foreach (var path in group.OrderBy(p => p, StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                string atlas = Path.Combine(root, Path.ChangeExtension(path, ".atlas.json"));
                if (File.Exists(atlas))
                    text.AppendLine($"- atlas `{name}`: " + string.Join(", ", SpriteNames(atlas).Select(s => $"`{s}`")));
                else if (File.Exists(Path.Combine(root, Path.ChangeExtension(path, ".sprite.json"))))
                    plain.Add($"`{name}` (nine-slice)");
                else
                    plain.Add($"`{name}`");
            }
            if (plain.Count > 0)
                text.AppendLine($"{string.Join(", ", plain)} ({Path.GetExtension(group.First()).TrimStart('.').ToUpperInvariant()})");
        }
        return text.ToString();
    }

    private static IEnumerable<string> SpriteNames(string atlasJson)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(atlasJson));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToList();
    }
}
