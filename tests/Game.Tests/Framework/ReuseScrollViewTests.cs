/*
 * Tests a scroll list that builds only enough rows to cover its view plus one spare, and moves
 * those rows as the content scrolls. MakeList builds the view, its content and the list component
 * by hand; SetInfo then fills the list from a cell template, an item array and a direction, 1 for
 * vertical and 0 for horizontal. Scrolling is simulated by setting the content's anchored position
 * and stepping the game, since the rows follow on a later frame. Shown then reads what a player
 * would see. The expected numbers rest on a test cell of 100 by 100.
 */
namespace Game.Tests.Framework;

using System.Numerics;
using Engine.Core;
using Engine.Layout;
using Engine.UI.Controls;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Shared.Tables;

[Collection("Hub")]
public sealed class ReuseScrollViewTests
{
    /// <summary>
    /// The view size, constraint and spacing must be set before SetInfo, because the row count and
    /// pitch come from them.
    /// </summary>
    private static UI_ReuseScrollView MakeList(GameHarness game, Vector2 view, int cellsPerRow = 1, Vector2 slotSpacing = default)
    {
        GameObject go = game.Host.CreateUIObject("List", game.UI.Root.Transform);
        RectTransform rect = go.RectTransform!;
        rect.SizeDelta = view;
        go.AddComponent<ScrollRect>();
        GameObject content = game.Host.CreateUIObject("Content", go.Transform);
        UI_ReuseScrollView list = go.AddComponent<UI_ReuseScrollView>();
        list.mScrollView = rect;
        list.mContent = content.RectTransform;
        list.mConstraint = GridConstraint.FixedColumnCount;
        list.constraintCount = cellsPerRow;
        list.mSlotSpacing = slotSpacing;
        return list;
    }

    private static GameObject Cell => Managers.Resource.Load<GameObject>("UI/SubItem/TestCell")!;

    /// <summary>
    /// Items are the boxed numbers from 0 to count - 1, so the item seen in a cell is also its
    /// index.
    /// </summary>
    private static object[] Items(int count) => Enumerable.Range(0, count).Cast<object>().ToArray();

    private static List<TestCell> CellsOf(GameObject row) =>
        row.Transform.Children.Select(c => c.GameObject.GetComponent<TestCell>()!).ToList();

    /// <summary>
    /// Lists the cells row by row and puts null for an inactive one, so an old item left in a
    /// hidden cell is not mistaken for a visible one.
    /// </summary>
    private static object?[] Shown(UI_ReuseScrollView list) =>
        list.Rows.SelectMany(CellsOf).Select(c => c.GameObject.ActiveSelf ? c.Item : null).ToArray();

    [Fact]
    public void A_partial_last_row_and_the_spare_row_get_the_remainder_of_cells()
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 400), cellsPerRow: 3);

        list.SetInfo(Cell, Items(10), 1);

        // Ten items at three per row need four rows, the last with 10 - 9 = 1 cell. The spare row
        // also gets one cell.
        Assert.Equal([3, 3, 3, 1, 1], list.Rows.Select(r => r.Transform.ChildCount));
        // Row 3 starts at item 3 * 3 = 9, the last item. The spare row's cell has no item and must
        // be hidden.
        Assert.Equal(9, CellsOf(list.Rows[3])[0].Item);
        Assert.False(CellsOf(list.Rows[4])[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_list_that_fits_its_view_gets_an_empty_spare_row()
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 1000), cellsPerRow: 3);

        list.SetInfo(Cell, Items(9), 1);

        // Nine items divide evenly into three rows, so there is no remainder and the spare row has
        // no cells.
        Assert.Equal([3, 3, 3, 0], list.Rows.Select(r => r.Transform.ChildCount));
    }

    [Fact]
    public void A_vertical_list_reuses_its_rows_at_both_ends()
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 350), slotSpacing: new Vector2(0, 10));
        // The pitch is 100 + 10 = 110. A view of 350 spans 3.2 pitches, which rounds up to 4 rows,
        // and the spare makes 5. The content is 20 * 110 = 2200 high.
        list.SetInfo(Cell, Items(20), 1);
        game.Step();
        int cellsMade = list.GetItemList.Count;

        // 230 / 110 is 2.09, so row 2 is the first visible one and the five rows show items 2 to
        // 6.
        list.Content!.AnchoredPosition = new Vector2(0, 230);
        game.Step();
        object?[] middle = Shown(list);
        // 1850 / 110 is 16.8, so the rows start at 16. The fifth would be item 20, which does not
        // exist, and its cell is hidden.
        list.Content.AnchoredPosition = new Vector2(0, 1850);
        game.Step();
        object?[] end = Shown(list);
        float firstRowAtEnd = list.Rows[0].RectTransform!.AnchoredPosition.Y;
        list.Content.AnchoredPosition = Vector2.Zero;
        game.Step();

        Assert.Equal(4, list.ViewItemCount);
        Assert.Equal(5, list.Rows.Count);
        Assert.Equal(2200, list.Content.SizeDelta.Y);
        Assert.Equal([2, 3, 4, 5, 6], middle);
        Assert.Equal([16, 17, 18, 19, null], end);
        Assert.Equal([0, 1, 2, 3, 4], Shown(list));
        // An unchanged cell count after scrolling to the end and back shows that cells were
        // reused, not created.
        Assert.Equal(cellsMade, list.GetItemList.Count);
        // Y decreases downwards, so row 16 sits at -1760.
        Assert.Equal(-110 * 16, firstRowAtEnd, 3);
    }

    /// <summary>
    /// At 2000 the first row is 18 (2000 / 110 = 18.2), leaving two real items and three empty
    /// rows. At 2200 it is 20, one past the last index, so nothing shows.
    /// </summary>
    [Theory]
    [InlineData(2000f, new object?[] { 18, 19, null, null, null })]
    [InlineData(2200f, new object?[] { null, null, null, null, null })]
    public void Rows_scrolled_past_the_end_show_nothing_stale_or_repeated(float position, object?[] expected)
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 350), slotSpacing: new Vector2(0, 10));
        list.SetInfo(Cell, Items(20), 1);
        game.Step();
        // Scrolling near the end first fills the rows with items 16 to 19, so a row that is not
        // cleared afterwards would show one of them.
        list.Content!.AnchoredPosition = new Vector2(0, 1850);
        game.Step();

        list.Content.AnchoredPosition = new Vector2(0, position);
        game.Step();

        Assert.Equal(expected, Shown(list));
    }

    [Fact]
    public void A_horizontal_list_reuses_its_columns_as_the_content_moves_left()
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(350, 100));
        list.SetInfo(Cell, Items(10), 0);
        game.Step();

        // Content moves left, so the offset is negative: 230 / 100 gives first column 2, placed at
        // x = 200.
        list.Content!.AnchoredPosition = new Vector2(-230, 0);
        game.Step();

        Assert.Equal(1000, list.Content.SizeDelta.X);
        Assert.Equal([2, 3, 4, 5, 6], Shown(list));
        Assert.Equal(200, list.Rows[0].RectTransform!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_refill_with_fewer_rows_builds_fewer_rows_and_keeps_one_scroll_task()
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 350));
        list.SetInfo(Cell, Items(20), 1);
        game.Step();
        // Baseline for the refills below: if Clear left the old scroll task running, five rounds
        // would add five tasks.
        int tasksWithOneFill = game.Host.Tasks.Count;

        for (int i = 0; i < 5; i++)
        {
            list.Clear();
            list.SetInfo(Cell, Items(2), 1);
        }
        game.Step();

        Assert.Equal(tasksWithOneFill, game.Host.Tasks.Count);
        // Two items make two rows plus the spare. The spare has no cells when the list fits its
        // view, hence two cells in total.
        Assert.Equal(3, list.Rows.Count);
        Assert.Equal([0, 1], Shown(list).Where(x => x is not null));
        Assert.Equal(2, list.GetItemList.Count);
    }

    [Fact]
    public void New_items_show_only_once_the_first_visible_row_changes()
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 350));
        list.SetInfo(Cell, Items(20), 1);
        game.Step();

        // Replacing the data leaves the rows on screen untouched. They are filled again only when
        // the first visible index changes, here from 0 to 1 after moving one pitch of 100.
        list.SetItemData(Enumerable.Range(100, 20).Cast<object>().ToArray());
        game.Step();
        object?[] beforeScroll = Shown(list);
        list.Content!.AnchoredPosition = new Vector2(0, 100);
        game.Step();

        Assert.Equal([0, 1, 2, 3, 4], beforeScroll);
        Assert.Equal([101, 102, 103, 104, 105], Shown(list));
    }

    /// <summary>
    /// The first case has neither size nor spacing, the second a cell of zero size with spacing 10,
    /// and the third a pitch of 100 - 100 = 0. None of them may build rows.
    /// </summary>
    [Theory]
    [InlineData("UI/SubItem/TestZeroCell", 0)]
    [InlineData("UI/SubItem/TestZeroCell", 10)]
    [InlineData("UI/SubItem/TestCell", -100)]
    public void A_cell_or_pitch_of_zero_makes_no_rows_and_never_divides_by_zero(string cell, float slotSpacing)
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 350), slotSpacing: new Vector2(0, slotSpacing));

        list.SetInfo(Managers.Resource.Load<GameObject>(cell)!, Items(20), 1);
        // Scrolling after the fill also exercises the step that turns an offset into a row index,
        // where a zero pitch would be the divisor.
        list.Content!.AnchoredPosition = new Vector2(0, 500);
        game.Step(2);

        Assert.Empty(list.Rows);
    }

    [Fact]
    public void Scroll_index_moves_the_content_to_a_row_within_it()
    {
        using var game = new GameHarness();
        var list = MakeList(game, new Vector2(300, 350));
        list.SetInfo(Cell, Items(20), 1);

        Assert.True(list.SetScrollIndex(5));
        // Row 5 at a pitch of 100 lies 500 down. Index 21 lies past the 20 items and is refused
        // with false.
        Assert.Equal(500, list.Content!.AnchoredPosition.Y);
        Assert.False(list.SetScrollIndex(21));
    }
}
