/*
 * Checks how pointer input becomes presses, clicks and drags on a button. Setup builds a host with
 * an event system, a canvas and one centred button whose clicks land in a list. Pointer then feeds
 * the host one frame at a time, so a gesture is a series of calls, and a press or release is the
 * change of the held flag from one call to the next. The tests read the click list, the button's
 * state and tint, or the log of a DragRecorder.
 */
using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The middle of the 720 by 1550 screen, where Setup centres the button. OffButton has the same
    /// x but lies far below, well outside the button's height of 100.
    /// </summary>
    private static readonly Vector2 OnButton = new(360, 775);
    private static readonly Vector2 OffButton = new(360, 100);

    private static (EngineHost Host, Button Button, Image Image, List<string> Clicks) Setup()
    {
        var host = TestHost.Create();
        // Without an event system in the scene the stepped input would reach no button.
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var rt = UiBuilder.Rect(host, "Button", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        // The image gives the button a graphic that the pointer can hit and that shows its tint,
        // so it sits on the same object.
        var image = rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        return (host, button, image, clicks);
    }

    /// <summary>
    /// One call is one frame of a sixtieth of a second. To release the pointer, call with held
    /// false after a call with held true.
    /// </summary>
    private static void Pointer(EngineHost host, Vector2 at, bool held) => host.Step(1.0 / 60, new InputState { PointerPosition = at, PointerHeld = held });

    [Theory]
    [InlineData(true, 1)]   // released on the button
    [InlineData(false, 0)]  // released elsewhere
    public void A_click_needs_press_and_release_on_the_same_object(bool releaseOnButton, int expected)
    {
        var (host, button, image, clicks) = Setup();
        Pointer(host, OnButton, true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        // Moves with the pointer still down before letting go, so the release happens at a place
        // the pointer had already reached in an earlier frame.
        Pointer(host, releaseOnButton ? OnButton : OffButton, true);
        Pointer(host, releaseOnButton ? OnButton : OffButton, false);
        Assert.Equal(expected, clicks.Count);
        // The pressed tint must be gone in both cases, also when the release elsewhere gave no
        // click.
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_tints_as_pressed()
    {
        var (host, button, image, clicks) = Setup();
        button.Interactable = false;
        Pointer(host, OnButton, true);
        Pointer(host, OnButton, false);
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void A_drag_taken_by_an_ancestor_ends_the_press_without_a_click()
    {
        var (host, button, _, clicks) = Setup();
        // The recorder goes on the canvas, the button's parent, so the drag is taken by an
        // ancestor and not by the button.
        var drags = button.Transform.Parent!.GameObject.AddComponent<DragRecorder>();
        Pointer(host, OnButton, true);
        Pointer(host, OnButton + new Vector2(0, 4), true);  // under the threshold
        Assert.Empty(drags.Log);
        // 30 units from the press is past the drag threshold, while the 4 above were not. The
        // press must end in this very frame, before the pointer is released.
        Pointer(host, OnButton + new Vector2(0, 30), true);
        Assert.False(button.IsPressed);
        Pointer(host, OnButton + new Vector2(0, 40), true);
        // The release is back on the button, where it would count as a click had the drag not
        // ended the press.
        Pointer(host, OnButton, false);
        Assert.Equal(["begin", "drag", "drag", "end"], drags.Log);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Pointer_events_bubble_to_the_nearest_handler_above_the_hit_graphic()
    {
        var (host, button, _, clicks) = Setup();
        // Anchors from zero to one with no extra size stretch the label over the whole button, so
        // the pointer hits the label first and the press has to climb to its parent.
        var label = UiBuilder.Rect(host, "Label", button.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        label.GameObject.AddComponent<Image>(); // on top of the button, with no handler of its own
        Pointer(host, OnButton, true);
        Pointer(host, OnButton, false);
        Assert.Single(clicks);
    }
}
