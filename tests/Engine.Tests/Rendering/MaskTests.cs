using System.Numerics;
using Engine.Assets;
using Engine.Events;
using Engine.Rendering;
using Engine.Rendering.Masks;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.Rendering;

public class MaskTests
{
    private static readonly Vector2 TopLeft = new(0, 1), Centre = new(0.5f, 0.5f);

    private static (EngineHost Host, EventSystem Events, Canvas Canvas) Scene()
    {
        var host = TestHost.Create();
        var events = host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        return (host, events, UiBuilder.Canvas(host, "C"));
    }

    /// <summary>A rect placed by its bottom-left corner in screen pixels (the canvas is the 720 × 1550 screen).</summary>
    private static RectTransform Box(EngineHost host, string name, Transform parent, float x, float y, float w, float h)
    {
        var parentRect = ((RectTransform)parent).Rect;
        var parentMin = parent.TransformPoint(parentRect.Min);
        return UiBuilder.Rect(host, name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y) - parentMin, new Vector2(w, h));
    }

    [Fact]
    public void Nested_rect_masks_clip_to_their_intersection_and_block_raycasts_outside_it()
    {
        var (host, events, canvas) = Scene();
        var outer = Box(host, "Outer", canvas.Transform, 100, 100, 200, 200);
        outer.GameObject.AddComponent<RectMask>();
        outer.GameObject.AddComponent<Image>();           // the mask's own graphic is not clipped
        var inner = Box(host, "Inner", outer, 200, 150, 300, 100);
        inner.GameObject.AddComponent<RectMask>();
        var child = Box(host, "Child", inner, 0, 0, 720, 1550).GameObject.AddComponent<Image>();

        Assert.Equal(new Rect(200, 150, 100, 100), Masking.ClipOf(child));
        Assert.Null(Masking.ClipOf(outer.GetComponent<Image>()!));
        var list = new DrawList();
        host.BuildDrawList(list);
        Assert.Equal(new Rect(200, 150, 100, 100), list.Quads[1].State!.Clip);

        Assert.Equal("Child", events.RaycastTop(new(250, 200))?.Name);
        Assert.Equal("Outer", events.RaycastTop(new(150, 200))?.Name);   // inside the outer mask only
        Assert.Null(events.RaycastTop(new(400, 200)));                     // inside the inner mask only
        Assert.Null(events.RaycastTop(new(600, 1000)));

        // A graphic that is not maskable, or a mask switched off, no longer clips.
        child.Maskable = false;
        Assert.Equal("Child", events.RaycastTop(new(600, 1000))?.Name);
        child.Maskable = true;
        inner.GetComponent<RectMask>()!.Enabled = false;
        outer.GetComponent<RectMask>()!.Enabled = false;
        Assert.Equal("Child", events.RaycastTop(new(600, 1000))?.Name);
    }

    [Fact]
    public void A_reverse_mask_cuts_a_rect_or_sprite_shaped_hole_from_its_scope_only()
    {
        var (host, events, canvas) = Scene();
        var under = UiBuilder.FullImage(host, "Under", canvas.Transform);
        var spot = Box(host, "Spot", canvas.Transform, 0, 0, 720, 1550);
        UiBuilder.FullImage(host, "Cover", spot);
        var hole = Box(host, "Hole", spot, 100, 100, 100, 100);
        var holeImage = hole.GameObject.AddComponent<Image>();
        var mask = hole.GameObject.AddComponent<ReverseMask>();

        Assert.Equal("Cover", events.RaycastTop(new(50, 50))?.Name);
        Assert.Equal("Under", events.RaycastTop(new(150, 150))?.Name);   // through the hole, which itself is not hit

        var list = new DrawList();
        host.BuildDrawList(list);
        Assert.Equal(2, list.Count);                                        // the hole's own graphic is not drawn
        Assert.Null(list.Quads[0].State);                                   // outside the scope: no mask
        Assert.Single(list.Quads[1].State!.Shapes);

        // A sprite gives the hole its shape: here only the left half of the texture is opaque.
        var texture = new Texture(2, 1, [255, 255, 255, 255, 255, 255, 255, 0]);
        holeImage.Sprite = Sprite.FromTexture(texture);
        Assert.Equal("Under", events.RaycastTop(new(120, 150))?.Name);
        Assert.Equal("Cover", events.RaycastTop(new(180, 150))?.Name);

        // The hole can follow another rect; a disabled mask cuts nothing.
        holeImage.Sprite = null;
        mask.FitTarget = Box(host, "Target", canvas.Transform, 400, 400, 50, 50);
        Assert.Equal("Cover", events.RaycastTop(new(150, 150))?.Name);
        Assert.Equal("Under", events.RaycastTop(new(420, 420))?.Name);
        mask.Enabled = false;
        Assert.Equal("Cover", events.RaycastTop(new(420, 420))?.Name);
    }

    [Fact]
    public void A_sprite_mask_keeps_its_scope_inside_its_shape_and_an_empty_shape_hides_it()
    {
        var (host, events, canvas) = Scene();
        var scope = Box(host, "Scope", canvas.Transform, 0, 0, 720, 1550);
        var shape = Box(host, "Shape", scope, 100, 100, 100, 100);
        shape.GameObject.AddComponent<SpriteMask>();
        var inside = UiBuilder.FullImage(host, "Inside", scope);

        Assert.Equal("Inside", events.RaycastTop(new(150, 150))?.Name);
        Assert.Null(events.RaycastTop(new(50, 50)));
        Assert.True(Masking.ShapesOf(inside)![0].KeepsInside);

        shape.LocalScale = new System.Numerics.Vector3(1, 0, 1);        // squashed to nothing: nothing shows
        Assert.Null(events.RaycastTop(new(150, 150)));
        shape.GetComponent<SpriteMask>()!.Enabled = false;              // a disabled mask lifts the clip
        Assert.Equal("Inside", events.RaycastTop(new(50, 50))?.Name);
    }
}
