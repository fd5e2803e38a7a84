using SheetImport.Grids;
using SheetImport.Workbooks;

namespace SheetImport.Tests;

/// <summary>Spreadsheets held in memory; a sheet given as null cannot be read.</summary>
internal sealed class MemorySpreadsheets(Dictionary<string, SheetGrid?> sheets) : ISpreadsheetSource, ISpreadsheet
{
    public IReadOnlyList<string> SheetNames => [.. sheets.Keys];

    public ISpreadsheet Open(string spreadsheetId) => this;

    public SheetGrid ReadSheet(string sheetName) =>
        sheets[sheetName] ?? throw new InvalidDataException("the sheet cannot be read");

    public void Dispose()
    {
    }
}
