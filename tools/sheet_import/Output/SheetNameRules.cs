namespace SheetImport.Output;

/// <summary>What a sheet's name says: whether it may name a file, and whether the sheet is an episode script.</summary>
public static class SheetNameRules
{
    private static readonly string[] EpisodeMarks = ["EPISODE", "ENDING", "GIFT", "MEMORY"];

    // Refused on every system, so a workbook made on one machine imports the same on another.
    private static readonly char[] ForbiddenCharacters = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    /// <summary>
    /// A sheet name becomes a file name, so it must be one plain name: no folder separators, no "." or "..",
    /// no control characters, nothing a file system would refuse or read differently.
    /// </summary>
    public static bool IsPlainFileName(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.Trim() == name
        && name is not "." and not ".."
        && !name.EndsWith('.')
        && name.IndexOfAny(ForbiddenCharacters) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !name.Any(char.IsControl);

    public static bool IsEpisodeScript(string sheetName) =>
        EpisodeMarks.Any(mark => sheetName.Contains(mark, StringComparison.Ordinal));

    /// <summary>The table's name under the data folder: episode scripts go to its Episode subfolder.</summary>
    public static string TableName(string sheetName) => IsEpisodeScript(sheetName) ? "Episode/" + sheetName : sheetName;
}
