using System.Text.Json.Nodes;
using SheetImport.Grids;
using SheetImport.Positions;
using SheetImport.Workbooks;

namespace SheetImport.Sample;

/// <summary>
/// Makes the sample workbook from the game's own tables and one episode script, with the settings that import
/// it back, so the tool can be tried and checked against the files the game reads.
/// </summary>
public static class SampleWorkbook
{
    public const string SpreadsheetId = "Sample";

    /// <summary>The episode script that goes into the sample beside the tables.</summary>
    public const string Script = "EPISODE_01";

    public static void Make(string dataFolder, string workbookFolder)
    {
        var characters = StandardPositions(dataFolder);
        var sheets = Directory.EnumerateFiles(dataFolder, "*.json").Order(StringComparer.Ordinal)
            .Select(path => (Path.GetFileNameWithoutExtension(path), TableSheetBuilder.Build(ReadRows(path))))
            .ToList();
        var script = ReadRows(Path.Combine(dataFolder, "Episode", Script + ".json"));
        PositionSlots(script, characters);
        sheets.Add((Script, TableSheetBuilder.Build(script)));
        Directory.CreateDirectory(workbookFolder);
        XlsxWorkbookWriter.Write(Path.Combine(workbookFolder, SpreadsheetId + ".xlsx"), sheets);
        new ImportSettings { mTableKeys = [SpreadsheetId], mCharacter = characters }.Save(workbookFolder);
    }

    private static JsonArray ReadRows(string path) => JsonNode.Parse(File.ReadAllText(path)) as JsonArray
        ?? throw new InvalidDataException($"{path} is not a table");

    /// <summary>Every x a character stands at in the scripts, in order, as that character's slots.</summary>
    private static List<CharacterNormalPositions> StandardPositions(string dataFolder)
    {
        var places = new SortedDictionary<int, SortedSet<float>>();
        foreach (string path in Directory.EnumerateFiles(Path.Combine(dataFolder, "Episode"), "*.json"))
        {
            foreach (var character in Characters(ReadRows(path)))
            {
                int code = character["CODE"]!.GetValue<int>();
                if (!places.TryGetValue(code, out var xs))
                    places[code] = xs = [];
                xs.Add(character["POSITION"]!.GetValue<float>());
            }
        }
        return places.Select(entry => new CharacterNormalPositions
        {
            CODE = entry.Key,
            POSITIONS = entry.Value.Select(x => new[] { x, 0f }).ToList(),
        }).ToList();
    }

    private static void PositionSlots(JsonArray script, List<CharacterNormalPositions> characters)
    {
        foreach (var character in Characters(script))
        {
            int code = character["CODE"]!.GetValue<int>();
            float x = character["POSITION"]!.GetValue<float>();
            character["POSITION"] = characters.First(entry => entry.CODE == code).POSITIONS.FindIndex(place => place[0] == x);
        }
    }

    private static IEnumerable<JsonObject> Characters(JsonArray script) =>
        script.Select(row => row?["CHARACTER"]).OfType<JsonObject>()
            .Where(character => character["CODE"] is JsonValue && character["POSITION"] is JsonValue);
}
