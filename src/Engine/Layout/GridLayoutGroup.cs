/*
 * Offers a grid's size to the layout above and then places equal cells inside the rect the group
 * ends up with. The horizontal input pass collects the children that the three later passes read,
 * so it has to come first. Height input relies on the width being settled by then, because a
 * flexible grid wraps by it. Final placement derives its own column and row counts from the child
 * count and the rect rather than reusing the offered sizes.
 */
using System.Numerics;

namespace Engine.Layout;

/// <summary>Children as equal cells in rows and columns, filled from <see cref="StartCorner"/> along
/// <see cref="StartAxis"/>; the column or row count is fixed by <see cref="Constraint"/> or follows the rect's size.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Divides the child count in both input passes and in placement, so the setter keeps it from
    /// reaching zero.
    /// </summary>
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.333 and so 3 columns,
                // while 6 give 1.999 and so 2.
                minColumns = preferredColumns = (int)Math.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            default:
                // A flexible grid can shrink to one column and prefers a roughly square shape, so
                // 7 children ask for 3 columns.
                minColumns = 1;
                preferredColumns = (int)Math.Ceiling(Math.Sqrt(n));
                break;
        }
        float pitch = CellSize.X + Spacing.X;
        // Each column brings one gap, and the last has none after it: 3 columns of 100 spaced by
        // 10 take 110 * 3 - 10 = 320 plus padding. Flexible size -1 means no opinion.
        SetLayoutInputForAxis(Padding.Horizontal + pitch * minColumns - Spacing.X,
                              Padding.Horizontal + pitch * preferredColumns - Spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => (int)Math.Ceiling(n / (float)_constraintCount - 0.001f),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => (int)Math.Ceiling(n / (float)FittingCount(0)),
        };
        float space = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    // Widths are set first; positions wait for the vertical pass, when the rect's height is known too.
    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            child.AnchorMin = new Vector2(0, 1);
            child.AnchorMax = new Vector2(0, 1);
            child.SizeDelta = CellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        int n = RectChildren.Count;
        // Besides having nothing to place, an empty grid would make the clamps below throw, as
        // their upper bound would be under 1.
        if (n == 0) return;
        int columns = 1, rows = 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                // Integer division rounded up: 7 cells in 3 columns give (7 + 2) / 3 = 3 rows.
                if (n > columns) rows = (n + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                if (n > rows) columns = (n + rows - 1) / rows;
                break;
            default:
                columns = FittingCount(0);
                rows = FittingCount(1);
                break;
        }

        // Cells run perMainAxis to a line before wrapping. The used counts are capped by the
        // number of cells, so unused columns or rows don't shift the aligned block.
        int perMainAxis, usedColumns, usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = columns;
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Math.Clamp(rows, 1, (int)Math.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, (int)Math.Ceiling(n / (float)perMainAxis));
        }

        // Leaves padding out because StartOffset adds it.
        var required = new Vector2(usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
                                   usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            // With 3 cells to a row, cell 5 lands at column 2, row 1; a vertical start axis swaps
            // quotient and remainder.
            int x = StartAxis == GridAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int y = StartAxis == GridAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            if (fromRight) x = usedColumns - 1 - x;
            // Rows count down from the top edge, so starting at the bottom mirrors the index: with
            // 3 rows, row 0 becomes 2.
            if (fromBottom) y = usedRows - 1 - y;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    // Cells that fit across the rect on an axis, at least one.
    private int FittingCount(int axis)
    {
        float pitch = CellSize[axis] + Spacing[axis];
        // Cells that don't advance would all fit, and dividing by such a pitch would be
        // meaningless; callers clamp or divide by the huge count.
        if (pitch <= 0) return int.MaxValue;
        float room = RectTransform.Size[axis] - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        // Adding one spacing makes up for the gap the last cell lacks: room 320 with pitch 110 and
        // spacing 10 gives 330 / 110 = 3. The 0.001 keeps float error from losing a cell that just
        // fits.
        return Math.Max(1, (int)Math.Floor((room + Spacing[axis] + 0.001f) / pitch));
    }
}
