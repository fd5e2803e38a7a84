/*
 * Opens a workbook read-only and turns its sheets into grids of text. The constructor loads the
 * shared texts and sheet names once; ReadSheet then finds a sheet by name, puts each stored cell
 * at its row and column, and lets TextOf resolve its content. The instance owns the document, so
 * sheets must be read before Dispose.
 */
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using SheetImport.Grids;

namespace SheetImport.Workbooks;

/// <summary>Reads the cell texts of an .xlsx workbook, as they are stored, without number or date formatting.</summary>
public sealed class XlsxWorkbook : ISpreadsheet
{
    private readonly SpreadsheetDocument mDocument;
    private readonly WorkbookPart mWorkbook;
    private readonly string[] mSharedTexts;

    private XlsxWorkbook(SpreadsheetDocument document)
    {
        mDocument = document;
        mWorkbook = document.WorkbookPart ?? throw new InvalidDataException("the file holds no workbook");
        // Order matters here: a shared-string cell stores only an index into this array. A
        // workbook without such a part gets an empty array.
        mSharedTexts = mWorkbook.SharedStringTablePart?.SharedStringTable.Elements<SharedStringItem>()
            .Select(item => item.InnerText).ToArray() ?? [];
        SheetNames = mWorkbook.Workbook.Sheets?.Elements<Sheet>().Select(sheet => sheet.Name?.Value ?? "").ToArray() ?? [];
    }

    /// <summary>The sheet names in workbook order.</summary>
    public IReadOnlyList<string> SheetNames { get; }

    public static XlsxWorkbook Open(string path) => new(SpreadsheetDocument.Open(path, false));

    /// <summary>The sheet's rows from row 1 on; empty rows in between stay as empty rows, trailing empty cells are left out.</summary>
    public SheetGrid ReadSheet(string sheetName)
    {
        // First throws InvalidOperationException for an unknown name, which SheetImporter logs as
        // a failed sheet.
        var sheet = mWorkbook.Workbook.Sheets!.Elements<Sheet>().First(candidate => candidate.Name?.Value == sheetName);
        var part = (WorksheetPart)mWorkbook.GetPartById(sheet.Id!.Value!);
        var rows = new List<List<string>>();
        foreach (var row in part.Worksheet.Descendants<Row>())
        {
            // Row numbers start at 1 and the file may skip empty rows: after row 1, a stored row 4
            // has index 3, and the loop below adds indexes 1 to 3. A row without a number follows
            // the last one.
            int rowIndex = row.RowIndex is { } number ? (int)number.Value - 1 : rows.Count;
            while (rows.Count <= rowIndex)
                rows.Add([]);
            var cells = rows[rowIndex];
            foreach (var cell in row.Elements<Cell>())
            {
                // Blank cells may be missing too: A1 followed by D1 gives columns 0 and 3, with ""
                // filled in between.
                int column = cell.CellReference?.Value is { } reference ? CellReferences.ColumnOf(reference) : cells.Count;
                while (cells.Count <= column)
                    cells.Add("");
                cells[column] = TextOf(cell);
            }
        }
        foreach (var cells in rows)
        {
            while (cells.Count > 0 && cells[^1].Length == 0)
                cells.RemoveAt(cells.Count - 1);
        }
        return new SheetGrid(rows);
    }

    private string TextOf(Cell cell)
    {
        string raw = cell.CellValue?.Text ?? "";
        var type = cell.DataType?.Value;
        if (type == CellValues.SharedString)
            return int.TryParse(raw, out int index) && index >= 0 && index < mSharedTexts.Length ? mSharedTexts[index] : "";
        if (type == CellValues.InlineString)
            return cell.InlineString?.InnerText ?? "";
        if (type == CellValues.Boolean)
            return raw == "1" ? "TRUE" : "FALSE";
        // Numbers usually carry no type and arrive here as stored; a formula cell yields its last
        // saved result, not the formula.
        return raw;
    }

    public void Dispose() => mDocument.Dispose();
}
