/*
 * Checks the sizes and positions that row, column and grid groups and content fitters give to
 * rects. The table-driven tests build a group with Group, fill it through AddChildren, run a
 * layout pass and compare what Placement reads with hand-computed numbers; the fitter tests read
 * Size directly. Settings have to be in place before the pass, which is either host.Step or
 * LayoutRebuilder.ForceRebuild, because the asserted sizes come out of it.
 */
using System.Numerics;
using Engine.Layout;
using Engine.Tests.UI;
using Engine.Text;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.Layout;

public class LayoutGroupTests
{
    // A child: its own size, and the layout element values along the group's axis (-1: none).
    public sealed record Child(float W, float H, float Min = -1, float Preferred = -1, float Flexible = -1);

    private static (EngineHost Host, RectTransform Group) Group(Vector2 size)
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var group = UiBuilder.Rect(host, "Group", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        return (host, group);
    }

    private static List<RectTransform> AddChildren(EngineHost host, RectTransform group, Child[] children, bool vertical)
    {
        var list = new List<RectTransform>();
        foreach (var c in children)
        {
            // The uneven (0.3, 0.7) and the offset (13, 17) match no expected placement, so a
            // group that merely left a child where it was created would fail.
            var rt = UiBuilder.Rect(host, "Child" + list.Count, group, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.3f, 0.7f), new(13, 17), new(c.W, c.H));
            if (c.Min >= 0 || c.Preferred >= 0 || c.Flexible >= 0)
            {
                var e = rt.GameObject.AddComponent<LayoutElement>();
                // Only the group's own axis gets values. With both axes controlled and no forced
                // expansion the other one therefore collapses to 0, which is why the flexible rows
                // expect heights of 0.
                if (vertical) { e.MinHeight = c.Min; e.PreferredHeight = c.Preferred; e.FlexibleHeight = c.Flexible; }
                else { e.MinWidth = c.Min; e.PreferredWidth = c.Preferred; e.FlexibleWidth = c.Flexible; }
            }
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Left, top (both from the group's top-left corner), width and height of a child.</summary>
    private static float[] Placement(RectTransform group, RectTransform child)
    {
        // The bounds are used as min x, min y, max x, max y with y pointing up, so the distance
        // from the top is the group's upper edge minus the child's.
        var g = UiBuilder.WorldBounds(group);
        var c = UiBuilder.WorldBounds(child);
        return [c[0] - g[0], g[3] - c[3], c[2] - c[0], c[3] - c[1]];
    }

    // Padding (10, 20, 5, 5) and spacing 10 throughout; a horizontal group is 100 high, a vertical one 300.
    public static TheoryData<string, bool, TextAlignment, bool, bool, float, Child[], float[][]> Rows => new()
    {
        { "kept sizes, packed top-left", false, TextAlignment.UpperLeft, false, false, 400,
          [new(50, 30), new(80, 30)], [[10, 5, 50, 30], [70, 5, 80, 30]] },
        { "kept sizes, centred both ways", false, TextAlignment.MiddleCenter, false, false, 400,
          [new(50, 30), new(80, 30)], [[125, 35, 50, 30], [185, 35, 80, 30]] },
        { "controlled and force-expanded share the room", false, TextAlignment.UpperLeft, true, true, 400,
          [new(50, 30), new(80, 30)], [[10, 5, 180, 90], [200, 5, 180, 90]] },
        { "flexible shares in proportion", false, TextAlignment.UpperLeft, true, false, 400,
          [new(50, 30, 0, 0, 1), new(80, 30, 0, 0, 3)], [[10, 5, 90, 0], [110, 5, 270, 0]] },
        { "too narrow: between min and preferred", false, TextAlignment.UpperLeft, true, false, 250,
          [new(1, 30, 50, 100), new(1, 30, 50, 200)], [[10, 5, 77.5f, 0], [97.5f, 5, 132.5f, 0]] },
        { "vertical, kept sizes, bottom-right", true, TextAlignment.LowerRight, false, false, 400,
          [new(50, 40), new(80, 60)], [[330, 185, 50, 40], [300, 235, 80, 60]] },
        { "vertical, controlled preferred heights", true, TextAlignment.UpperLeft, true, false, 400,
          [new(50, 40, -1, 40), new(80, 60, -1, 60)], [[10, 5, 0, 40], [10, 55, 0, 60]] },
    };

    /// <summary>
    /// In the too narrow row, 250 less 30 of padding and 10 of spacing leaves 210, which lies 55%
    /// of the way from the summed minimum of 100 to the summed preferred 300. The children get 50 +
    /// 0.55 × 50 = 77.5 and 50 + 0.55 × 150 = 132.5. With flexible weights 1 and 3 in a width of
    /// 400, the free 360 splits into 90 and 270.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Horizontal_and_vertical_groups_place_children(string _, bool vertical, TextAlignment alignment, bool control, bool expand,
        float width, Child[] children, float[][] expected)
    {
        var (host, group) = Group(new(width, vertical ? 300 : 100));
        HorizontalOrVerticalLayoutGroup layout = vertical
            ? group.GameObject.AddComponent<VerticalLayoutGroup>()
            : group.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(10, 20, 5, 5);
        layout.Spacing = 10;
        layout.ChildAlignment = alignment;
        layout.ChildControlWidth = layout.ChildControlHeight = control;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = expand;
        var rects = AddChildren(host, group, children, vertical);
        host.Step();
        for (int i = 0; i < rects.Count; i++)
        {
            var actual = Placement(group, rects[i]);
            for (int k = 0; k < 4; k++) Assert.Equal(expected[i][k], actual[k], 2);
        }
    }

    /// <summary>
    /// Two columns or three rows both turn five cells into a block 210 wide and 160 high. The
    /// corner decides where cell 0 sits in it, the axis which neighbour follows, and the alignment
    /// moves the whole block: centred in 400 × 300 it starts at (95, 70). In the flexible row three
    /// cells and two gaps take 320 of the 330, so cell 4 is the second one in the second row.
    /// </summary>
    public static TheoryData<GridConstraint, GridCorner, GridAxis, TextAlignment, float, float[]> GridRows => new()
    {
        // Five 100 × 50 cells, spacing (10, 5): where cells 0 and 4 land (left, top of each).
        { GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, TextAlignment.UpperLeft, 400, [0, 0, 0, 110] },
        { GridConstraint.FixedColumnCount, GridCorner.LowerRight, GridAxis.Horizontal, TextAlignment.UpperLeft, 400, [110, 110, 110, 0] },
        { GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Vertical, TextAlignment.UpperLeft, 400, [0, 0, 110, 55] },
        { GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Horizontal, TextAlignment.UpperLeft, 400, [0, 0, 0, 110] },
        { GridConstraint.FixedRowCount, GridCorner.UpperRight, GridAxis.Vertical, TextAlignment.UpperLeft, 400, [110, 0, 0, 55] },
        { GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, TextAlignment.UpperLeft, 330, [0, 0, 110, 55] },
        { GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, TextAlignment.MiddleCenter, 400, [95, 70, 95, 180] },
    };

    [Theory]
    [MemberData(nameof(GridRows))]
    public void A_grid_fills_from_its_start_corner_along_its_start_axis(GridConstraint constraint, GridCorner corner, GridAxis axis,
        TextAlignment alignment, float width, float[] expected)
    {
        var (host, group) = Group(new(width, 300));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 5);
        grid.Constraint = constraint;
        // Flexible gets a count of 2 as well, yet its expected placement has three columns, so the
        // count has no say there.
        grid.ConstraintCount = constraint == GridConstraint.FixedRowCount ? 3 : 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        var cells = AddChildren(host, group, Enumerable.Repeat(new Child(7, 7), 5).ToArray(), false);
        // Starts from a middle cell instead of the group, so the rebuild has to find the enclosing
        // grid and place the siblings too; no host.Step runs here.
        LayoutRebuilder.ForceRebuild(cells[2]);
        var first = Placement(group, cells[0]);
        var last = Placement(group, cells[4]);
        Assert.Equal(expected, new[] { first[0], first[1], last[0], last[1] });
        Assert.Equal(new[] { 100f, 50f }, last[2..]);
    }

    [Fact]
    public void A_fitter_sizes_a_grid_to_its_rows_and_skips_inactive_and_ignored_children()
    {
        var (host, group) = Group(new(10, 10));
        group.Pivot = new(0, 1);
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        var fitter = group.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        var cells = AddChildren(host, group, Enumerable.Repeat(new Child(7, 7), 7).ToArray(), false);
        cells[5].GameObject.SetActive(false);
        cells[6].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        host.Step();
        // Five children count, in two columns and three rows: 10 + 100 + 10 + 100 + 10 = 230 wide
        // and 10 + 3 × 50 + 2 × 5 + 10 = 180 high. Counting both skipped children would add a
        // fourth row and make it 235.
        Assert.Equal(new Vector2(230, 180), group.Size);
        Assert.Equal(new Vector2(7, 7), cells[6].Size);
    }

    [Fact]
    public void A_fitter_on_a_label_takes_its_unwrapped_width_or_its_height_at_its_width()
    {
        var host = TestHost.Create();
        host.TextEngine = new FixedWidthTextEngine();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var column = UiBuilder.Rect(host, "Column", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1), Vector2.Zero, new(100, 10));
        var vertical = column.GameObject.AddComponent<VerticalLayoutGroup>();
        vertical.ChildControlWidth = vertical.ChildControlHeight = true;
        vertical.ChildForceExpandHeight = false;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var wrapped = UiBuilder.Rect(host, "Wrapped", column, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        wrapped.GameObject.AddComponent<TextLabel>().Text = new string('a', 25);   // 250 wide: three lines at 100
        var badge = UiBuilder.Rect(host, "Badge", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1, 1));
        badge.GameObject.AddComponent<TextLabel>().Text = "new!";
        var fitter = badge.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        host.Step();
        Assert.Equal(new Vector2(100, 60), wrapped.Size);
        Assert.Equal(new Vector2(100, 60), column.Size);
        // Four characters need 40 × 20. The badge starts 1 wide, where wrapping would give 40
        // lines and a height of 800, so its width has to be settled before its height is measured.
        Assert.Equal(new Vector2(40, 20), badge.Size);

        wrapped.GetComponent<TextLabel>()!.Text = "a";
        // The rebuild starts at the label, but the column around it has to shrink as well: one
        // character is one line, so the height falls from 60 to 20.
        LayoutRebuilder.ForceRebuild(wrapped);
        Assert.Equal(20, column.Size.Y);
    }
}
