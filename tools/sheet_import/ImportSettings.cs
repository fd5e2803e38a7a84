using System.Text.Json;
using SheetImport.Positions;

namespace SheetImport;

/// <summary>
/// What one import reads: the spreadsheets in order, the sheets wanted from each (all when empty) and the
/// characters' standard places. Kept in "import.json" beside the workbooks.
/// </summary>
public sealed class ImportSettings
{
    public const string FileName = "import.json";

    public List<string> mTableKeys { get; set; } = [];

    public List<string> Notice { get; set; } = [];

    public List<CharacterNormalPositions> mCharacter { get; set; } = [];

    /// <summary>The folder's settings file, or, without one, every workbook of the folder and every sheet.</summary>
    public static ImportSettings Load(string workbookFolder, IReadOnlyList<string> workbooksInFolder)
    {
        string path = Path.Combine(workbookFolder, FileName);
        var settings = File.Exists(path)
            ? JsonSerializer.Deserialize<ImportSettings>(File.ReadAllText(path)) ?? new ImportSettings()
            : new ImportSettings();
        if (settings.mTableKeys.Count == 0)
            settings.mTableKeys = [.. workbooksInFolder];
        return settings;
    }

    public void Save(string workbookFolder) =>
        File.WriteAllText(Path.Combine(workbookFolder, FileName), JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }) + "\n");
}
