/*
 * Checks that a paged scroll view settles on the right page after a drag, a swipe or a call, and
 * reports each page change once. Build lays three pages in a ScrollRect and logs the reported page
 * numbers; tests then drag with Pointer or call the page methods, and let frames run so the snap
 * can finish before they read the content position.
 */
using System.Numerics;
using Engine.Events;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;
using Engine.UI.Controls;

namespace Engine.Tests.Controls;

public class PagedScrollViewTests
{
    // Three 400-wide pages in a 400-wide viewport centred on the screen (x 160 to 560): page p shows at content x = -400 p.
    private static (EngineHost Host, PagedScrollView Pages, RectTransform Content, List<int> Changes) Build()
    {
        var host = TestHost.Create();
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var view = UiBuilder.Rect(host, "Pages", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        view.GameObject.AddComponent<Image>();
        var content = UiBuilder.Rect(host, "Content", view, new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(1200, 0));
        for (int i = 0; i < 3; i++)
            UiBuilder.Rect(host, "Page" + i, content, new(0, 0), new(0, 1), new(0, 0.5f), new(400 * i, 0), new(400, 0));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var pages = view.GameObject.AddComponent<PagedScrollView>();
        var changes = new List<int>();
        pages.OnPageChanged.AddListener(changes.Add);
        host.Step();
        return (host, pages, content, changes);
    }

    /// <summary>
    /// Pages moved is the distance over 400: 150 gives 0.375 and falls back, 250 gives 0.625 and
    /// goes on, 700 gives 1.75 and lands on page 2. The swipe covers only 0.2 of a page, so its
    /// speed decides.
    /// </summary>
    [Theory]
    [InlineData(-150, 40, 0)]   // a slow drag under half a page falls back
    [InlineData(-250, 40, 1)]   // a slow drag over half a page goes on
    [InlineData(-80, 2, 1)]     // a quick swipe turns one page
    [InlineData(80, 2, 0)]      // no page before the first
    [InlineData(-700, 40, 2)]
    public void A_drag_ends_on_the_nearest_page_or_the_next_after_a_swipe(float dx, int steps, int page)
    {
        var (host, pages, content, changes) = Build();
        // The press starts near the side the drag moves away from, so that it lands inside the
        // viewport.
        var end = Pointer.Drag(host, new(dx < 0 ? 500 : 200, 775), new(dx, 0), steps);
        Pointer.Up(host, end);
        // The page is already set on release, before the content has moved there.
        Assert.Equal(page, pages.CurrentPage);
        host.Frames(30);
        Assert.False(pages.IsSnapping);
        Assert.Equal(-400f * page, content.AnchoredPosition.X, 1);
        Assert.Equal(page == 0 ? [] : new[] { page }, changes);
    }

    [Fact]
    public void Going_to_a_page_moves_there_and_reports_the_change_once()
    {
        var (host, pages, content, changes) = Build();
        Assert.Equal(3, pages.PageCount);
        pages.GoToPage(2, animate: false);
        Assert.Equal(-800f, content.AnchoredPosition.X, 1);
        // 7 is held to the last page, which is already current, so nothing is reported and the
        // step back leads to page 1.
        pages.GoToPage(7);
        pages.PreviousPage();
        host.Frames(30);
        Assert.Equal(-400f, content.AnchoredPosition.X, 1);
        Assert.Equal([2, 1], changes);
    }
}
