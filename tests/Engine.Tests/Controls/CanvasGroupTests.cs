/*
 * Runs nested canvas groups through a real host and checks their effect on drawn alpha, raycasts
 * and button input. Build gives each test its own scene, so a test can change its groups freely
 * and then ask the host for a draw list, a raycast result or stepped input frames. The alpha
 * checks pick quads by draw order, which follows the tree made in Build: adding or moving an image
 * there shifts the indexes the tests use.
 */
using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.Controls;

public class CanvasGroupTests
{
    private static readonly Vector2 Centre = new(360, 775);

    private sealed record Scene(EngineHost Host, CanvasGroup Outer, CanvasGroup Inner, Image Back, Image Front, Button Button);

    // Canvas > Back (image), Outer (group) > Inner (group) > Front (image + button), all full screen.
    private static Scene Build()
    {
        var host = TestHost.Create();
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var back = UiBuilder.FullImage(host, "Back", canvas.Transform);
        var outer = UiBuilder.FullImage(host, "Outer", canvas.Transform).GameObject;
        // Outer's image also fills the screen in front of Back. Were it a raycast target, a ray
        // that passes Front would stop here and not reach Back.
        outer.GetComponent<Image>()!.RaycastTarget = false;
        var inner = host.CreateUIObject("Inner", outer.Transform);
        inner.RectTransform!.AnchorMin = Vector2.Zero;
        inner.RectTransform.AnchorMax = Vector2.One;
        inner.RectTransform.SizeDelta = Vector2.Zero;
        var front = UiBuilder.FullImage(host, "Front", inner.Transform);
        front.Color = new Color(1, 1, 1, 0.8f);
        var button = front.GameObject.AddComponent<Button>();
        return new Scene(host, outer.AddComponent<CanvasGroup>(), inner.AddComponent<CanvasGroup>(), back, front, button);
    }

    /// <summary>
    /// The index counts quads in draw order: 0 is Back, 1 is Outer's own image and 2 is Front.
    /// </summary>
    private static float DrawnAlpha(EngineHost host, int quad)
    {
        var list = new DrawList();
        host.BuildDrawList(list);
        return list.Quads[quad].Color.A;
    }

    /// <summary>
    /// Front's own alpha of 0.8 is the base: 0.8 × 0.5 × 0.5 = 0.2, and with one group left out 0.8
    /// × 0.5 = 0.4 or 0.8 × 0.25 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, false, 0.2f)]
    [InlineData(0.5f, 0.5f, true, false, 0.4f)]   // the outer group disabled
    [InlineData(0.5f, 0.25f, false, true, 0.2f)]  // the inner group ignores the outer one
    [InlineData(2f, 1f, false, false, 0.8f)]      // alpha clamped to 1
    public void Alpha_multiplies_down_the_tree(float outer, float inner, bool outerDisabled, bool ignoreParents, float expected)
    {
        var s = Build();
        s.Outer.Alpha = outer;
        s.Inner.Alpha = inner;
        s.Outer.Enabled = !outerDisabled;
        s.Inner.IgnoreParentGroups = ignoreParents;
        Assert.Equal(expected, DrawnAlpha(s.Host, 2), 4);
        Assert.Equal(1f, DrawnAlpha(s.Host, 0));
    }

    [Fact]
    public void A_group_at_zero_alpha_draws_nothing_below_it()
    {
        var s = Build();
        s.Outer.Alpha = 0;
        var list = new DrawList();
        s.Host.BuildDrawList(list);
        // The one quad left is Back; Outer's image goes too, because the group sits on the same
        // object.
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Graphics_under_a_group_that_lets_raycasts_through_are_not_hit()
    {
        var s = Build();
        var events = s.Host.EventSystem!;
        Assert.Equal(s.Front.GameObject, events.RaycastTop(Centre));
        s.Inner.BlocksRaycasts = false;
        Assert.Equal(s.Back.GameObject, events.RaycastTop(Centre));
        // BlocksRaycasts is still false here, so a hit on Front shows that a disabled group has no
        // say.
        s.Inner.Enabled = false;
        Assert.Equal(s.Front.GameObject, events.RaycastTop(Centre));
    }

    [Fact]
    public void Buttons_under_a_group_that_is_not_interactable_neither_click_nor_press_and_show_disabled()
    {
        var s = Build();
        int clicks = 0;
        s.Button.OnClick.AddListener(() => clicks++);
        void Tap()
        {
            s.Host.Step(1.0 / 60, new InputState { PointerPosition = Centre, PointerHeld = true });
            s.Host.Step(1.0 / 60, new InputState { PointerPosition = Centre });
        }
        s.Outer.Interactable = false;
        // No frame runs between the change and this check, so the tint has to follow the group at
        // once.
        Assert.Equal(s.Button.DisabledColor, s.Front.Tint);
        Tap();
        Assert.Equal(0, clicks);
        s.Outer.Interactable = true;
        Assert.Equal(s.Button.NormalColor, s.Front.Tint);
        Tap();
        Assert.Equal(1, clicks);
    }
}
