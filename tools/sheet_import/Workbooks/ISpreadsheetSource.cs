namespace SheetImport.Workbooks;

/// <summary>Where the spreadsheets come from, by spreadsheet id.</summary>
public interface ISpreadsheetSource
{
    /// <summary>Opens one spreadsheet; throws when it cannot be read.</summary>
    ISpreadsheet Open(string spreadsheetId);
}
