using System.Numerics;
using Engine.Events;
using Engine.Rendering;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.UI;

public class RaycastOrderTests
{
    private static readonly Vector2 Centre = new(360, 775);

    [Fact]
    public void The_topmost_target_follows_overlay_then_layer_then_order_then_hierarchy()
    {
        var host = TestHost.Create();
        var events = host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var a = UiBuilder.Canvas(host, "A", order: 5);
        UiBuilder.FullImage(host, "ImgA", a.Transform);
        var b = UiBuilder.Canvas(host, "B", order: 3, layer: SortingLayers.Load);
        UiBuilder.FullImage(host, "ImgB", b.Transform);
        var c = UiBuilder.Canvas(host, "C", CanvasRenderMode.Overlay, order: -10);
        UiBuilder.FullImage(host, "ImgC", c.Transform);
        string? Top() => events.RaycastTop(Centre)?.Name;

        Assert.Equal("ImgC", Top());               // overlay above every camera canvas
        c.Enabled = false;
        Assert.Equal("ImgB", Top());               // the "Load" layer above the default layer, whatever the order
        b.SortingLayerName = SortingLayers.Default;
        Assert.Equal("ImgA", Top());               // same layer: the higher order
        b.SortingOrder = 5;
        Assert.Equal("ImgB", Top());               // same order: later in the hierarchy
        b.Transform.SetAsFirstSibling();
        Assert.Equal("ImgA", Top());

        // A nested canvas that overrides sorting draws by its own order; one that does not stays with its parent.
        var nested = UiBuilder.Canvas(host, "Nested", order: 100, parent: b.Transform);
        UiBuilder.FullImage(host, "ImgNested", nested.Transform);
        Assert.Equal("ImgA", Top());
        nested.OverrideSorting = true;
        Assert.Equal("ImgNested", Top());

        // Graphics that are not targets, or inactive, are passed over; inside a canvas the last child is on top.
        host.Find("ImgNested")!.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("ImgA", Top());
        UiBuilder.FullImage(host, "ImgA2", a.Transform);
        Assert.Equal("ImgA2", Top());
        host.Find("ImgA2")!.SetActive(false);
        Assert.Equal("ImgA", Top());
        Assert.Equal(["ImgA", "ImgB"], events.RaycastAll(Centre).Select(g => g.Name));
    }

    [Fact]
    public void The_draw_list_follows_the_same_order()
    {
        var host = TestHost.Create();
        var top = UiBuilder.Canvas(host, "Top", order: 10);
        UiBuilder.FullImage(host, "Red", top.Transform).Color = new Color(1, 0, 0);
        var bottom = UiBuilder.Canvas(host, "Bottom", order: 1);
        UiBuilder.FullImage(host, "Blue", bottom.Transform).Color = new Color(0, 0, 1);
        var list = new DrawList();
        host.BuildDrawList(list);
        Assert.Equal(2, list.Count);
        Assert.Equal(new Color(0, 0, 1), list.Quads[0].Color);
        Assert.Equal(new Color(1, 0, 0), list.Quads[1].Color);
        Assert.Equal(new Vector2(0, 0), list.Quads[0].BottomLeft);
        Assert.Equal(new Vector2(720, 1550), list.Quads[0].TopRight);
    }
}
