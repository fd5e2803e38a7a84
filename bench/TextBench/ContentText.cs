/*
 * Gathers strings from JSON files, either all of them or a sample per language column. JsonFiles
 * supplies a file list, and AllStrings and LanguageTexts parse each file and walk it with the same
 * recursive Collect. Each passes null for the target it does not use, and that decides what
 * Collect fills.
 */
using System.Text.Json;

namespace TextBench;

/// <summary>Strings out of content JSON files, for benchmarks and proofs over the real texts.</summary>
public static class ContentText
{
    /// <summary>
    /// Sorting fixes the file order, which decides which texts LanguageTexts meets first. Roots
    /// that don't exist are skipped, and the folders are searched only when the result is
    /// enumerated.
    /// </summary>
    public static IEnumerable<string> JsonFiles(IEnumerable<string> roots) =>
        roots.Where(Directory.Exists).SelectMany(r => Directory.EnumerateFiles(r, "*.json", SearchOption.AllDirectories)).Order();

    /// <summary>Every string value in the files; a file that does not parse is skipped with a note.</summary>
    public static List<string> AllStrings(IEnumerable<string> files)
    {
        var result = new List<string>();
        foreach (var file in files)
            if (Parse(file) is { } doc)
                using (doc) Collect(doc.RootElement, null, result, null);
        return result;
    }

    /// <summary>The first <paramref name="perLanguage"/> texts of each language column, language by language.</summary>
    public static List<string> LanguageTexts(IEnumerable<string> files, string[] columns, int perLanguage)
    {
        // Every column gets a list up front, so one without matches yields nothing instead of
        // failing the lookup below. A repeated column name would throw here.
        var byColumn = columns.ToDictionary(c => c, _ => new List<string>());
        foreach (var file in files)
            if (Parse(file) is { } doc)
                using (doc) Collect(doc.RootElement, null, null, byColumn);
        // The length filter runs before Take, so texts of 20 characters or fewer don't use up a
        // column's quota.
        return [.. columns.SelectMany(c => byColumn[c].Where(t => t.Length > 20).Take(perLanguage))];
    }

    private static JsonDocument? Parse(string file)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(file));
        }
        catch (JsonException)
        {
            Console.Error.WriteLine($"skipped {file}: not valid JSON");
            return null;
        }
    }

    /// <summary>
    /// key is the name of the property that directly holds e. Array items get null, so {"THAI":"a"}
    /// fills the THAI column but {"THAI":["a"]} does not.
    /// </summary>
    private static void Collect(JsonElement e, string? key, List<string>? all, Dictionary<string, List<string>>? byColumn)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                all?.Add(e.GetString()!);
                if (key != null && byColumn != null && byColumn.TryGetValue(key, out var list)) list.Add(e.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Collect(item, null, all, byColumn);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Collect(p.Value, p.Name, all, byColumn);
                break;
        }
    }
}
