using SheetImport.Grids;

namespace SheetImport.Conversion;

/// <summary>
/// The header rows of a sheet: row 0 and the rows after it whose first cell is blank. Every column gets a name
/// on every header row, and group names written once over several columns become spans.
/// </summary>
public sealed class HeaderBlock
{
    private readonly string[][] mNames;
    private readonly Dictionary<(int Row, int Column), HeaderSpan> mSpanStarts = [];

    private HeaderBlock(SheetGrid grid, int rowCount)
    {
        Width = grid.Width;
        RowCount = rowCount;
        mNames = new string[rowCount][];
        for (int row = 0; row < rowCount; row++)
            NameRow(grid, row);
        LeafNames = Enumerable.Range(0, Width).Select(LeafOf).ToArray();
    }

    public int Width { get; }

    /// <summary>How many header rows there are; the data rows follow them.</summary>
    public int RowCount { get; }

    /// <summary>Per column, the last name of its path (the names top-down, repeats dropped).</summary>
    public IReadOnlyList<string> LeafNames { get; }

    public static HeaderBlock Read(SheetGrid grid)
    {
        if (grid.RowCount == 0 || grid.IsBlank(0, 0))
            throw new SheetFormatException("the first header cell is blank");
        int rows = 1;
        while (rows < grid.RowCount && grid.IsBlank(rows, 0))
            rows++;
        return new HeaderBlock(grid, rows);
    }

    /// <summary>The span of that header row that starts at the column, if any.</summary>
    public bool TryGetSpanStart(int row, int column, out HeaderSpan span) => mSpanStarts.TryGetValue((row, column), out span);

    private void NameRow(SheetGrid grid, int row)
    {
        var names = mNames[row] = new string[Width];
        int spanStart = -1;
        for (int column = 0; column < Width; column++)
        {
            if (!grid.IsBlank(row, column))
            {
                CloseSpan(row, spanStart, column - 1);
                names[column] = grid.Cell(row, column).Trim();
                spanStart = column;
            }
            else if (row == 0 || (column > 0 && mNames[row - 1][column] == mNames[row - 1][column - 1] && spanStart >= 0))
            {
                // A group name written once reaches over the blank cells to its right, inside its parent's span.
                names[column] = names[column - 1];
            }
            else
            {
                // The name above reaches down; a span of this row cannot continue past it.
                CloseSpan(row, spanStart, column - 1);
                names[column] = mNames[row - 1][column];
                spanStart = -1;
            }
        }
        CloseSpan(row, spanStart, Width - 1);
    }

    private void CloseSpan(int row, int first, int last)
    {
        if (first >= 0 && last > first)
            mSpanStarts[(row, first)] = new HeaderSpan(row, first, last, mNames[row][first]);
    }

    private string LeafOf(int column)
    {
        string leaf = mNames[0][column];
        for (int row = 1; row < RowCount; row++)
        {
            if (!PathHolds(column, row, mNames[row][column]))
                leaf = mNames[row][column];
        }
        return leaf;
    }

    private bool PathHolds(int column, int belowRow, string name)
    {
        for (int row = 0; row < belowRow; row++)
        {
            if (mNames[row][column] == name)
                return true;
        }
        return false;
    }
}
