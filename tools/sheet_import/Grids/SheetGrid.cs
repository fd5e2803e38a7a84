namespace SheetImport.Grids;

/// <summary>One sheet as rows of cell texts; rows may be short (trailing empty cells left out).</summary>
public sealed class SheetGrid
{
    private readonly IReadOnlyList<IReadOnlyList<string>> mRows;

    public SheetGrid(IReadOnlyList<IReadOnlyList<string>> rows)
    {
        mRows = rows;
        Width = rows.Count == 0 ? 0 : rows.Max(row => row.Count);
    }

    /// <summary>The cell count of the longest row; shorter rows read as blank up to it.</summary>
    public int Width { get; }

    public int RowCount => mRows.Count;

    /// <summary>The cell's text, "" past the end of its row.</summary>
    public string Cell(int row, int column) =>
        column < mRows[row].Count ? mRows[row][column] ?? "" : "";

    public bool IsBlank(int row, int column) => string.IsNullOrWhiteSpace(Cell(row, column));

    public static SheetGrid Of(params string[][] rows) => new(rows);
}
