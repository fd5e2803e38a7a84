using SheetImport.Output;

namespace SheetImport.Workbooks;

/// <summary>Spreadsheets as local workbooks: the spreadsheet id names "&lt;id&gt;.xlsx" in one folder.</summary>
public sealed class XlsxFolderSource(string folder) : ISpreadsheetSource
{
    public ISpreadsheet Open(string spreadsheetId)
    {
        if (!SheetNameRules.IsPlainFileName(spreadsheetId))
            throw new ArgumentException($"the spreadsheet id {spreadsheetId} is not a plain file name");
        return XlsxWorkbook.Open(Path.Combine(folder, spreadsheetId + ".xlsx"));
    }

    /// <summary>Every workbook of the folder in name order, for an import that names none.</summary>
    public IReadOnlyList<string> SpreadsheetIds() =>
        Directory.EnumerateFiles(folder, "*.xlsx").Select(path => Path.GetFileNameWithoutExtension(path))
            .Where(name => !name.StartsWith("~$", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray();
}
