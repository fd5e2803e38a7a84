/*
 * Builds a workbook file with one worksheet part per grid, in list order, each cell carrying its
 * own reference. XlsxWorkbook relies on those references to put cells back in place, because blank
 * ones are not written.
 */
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using SheetImport.Grids;

namespace SheetImport.Workbooks;

/// <summary>Writes grids as the sheets of a new .xlsx workbook, numbers as number cells and the rest as texts.</summary>
public static class XlsxWorkbookWriter
{
    public static void Write(string path, IReadOnlyList<(string Name, SheetGrid Grid)> sheets)
    {
        using var document = SpreadsheetDocument.Create(path, SpreadsheetDocumentType.Workbook);
        var workbook = document.AddWorkbookPart();
        workbook.Workbook = new Workbook(new Sheets());
        uint sheetId = 1;
        foreach (var (name, grid) in sheets)
        {
            var part = workbook.AddNewPart<WorksheetPart>();
            part.Worksheet = new Worksheet(SheetData(grid));
            // The relationship id links the sheet's name to its part, and ReadSheet follows the
            // same link back. Sheet ids count up from 1 so that each is unique in the workbook.
            workbook.Workbook.Sheets!.Append(new Sheet { Id = workbook.GetIdOfPart(part), SheetId = sheetId++, Name = name });
        }
        workbook.Workbook.Save();
    }

    private static SheetData SheetData(SheetGrid grid)
    {
        var data = new SheetData();
        for (int row = 0; row < grid.RowCount; row++)
        {
            // The row is appended even when it gets no cells, so the grid's row count survives a
            // round trip.
            var cells = new Row { RowIndex = (uint)row + 1 };
            for (int column = 0; column < grid.Width; column++)
            {
                if (grid.Cell(row, column).Length > 0)
                    cells.Append(CellOf(grid.Cell(row, column), CellReferences.Of(row, column)));
            }
            data.Append(cells);
        }
        return data;
    }

    /// <summary>
    /// Only text that parses with a decimal point in the invariant culture, without a leading plus
    /// or outer spaces, becomes a number: "1.5" does, while "+5", " 5" and "1,000" stay text.
    /// Preserve keeps leading and trailing spaces in text cells.
    /// </summary>
    private static Cell CellOf(string text, string reference) =>
        double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _)
        && !text.StartsWith('+') && text.Trim() == text
            ? new Cell { CellReference = reference, CellValue = new CellValue(text), DataType = CellValues.Number }
            : new Cell(new InlineString(new Text(text) { Space = SpaceProcessingModeValues.Preserve }))
            { CellReference = reference, DataType = CellValues.InlineString };
}
