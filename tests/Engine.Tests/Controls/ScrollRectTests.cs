/*
 * Checks how a scroll rect moves its content under drags, flings and direct position changes, for
 * the different movement types. Build makes a vertical scroller with a range of 600, and the tests
 * move it with Pointer frames or through the normalized position. They read the content's anchored
 * position while held, at release or after enough frames for the motion to settle, so the number
 * of frames run is part of what is checked.
 */
using System.Numerics;
using Engine.Events;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;
using Engine.UI.Controls;

namespace Engine.Tests.Controls;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(360, 775);

    // A 400 × 400 viewport over content 400 × 1000, tops aligned: the content scrolls 0 (top) to 600 (bottom).
    private static (EngineHost Host, ScrollRect Scroll, RectTransform Content) Build(ScrollMovement movement, bool inertia)
    {
        var host = TestHost.Create();
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var view = UiBuilder.Rect(host, "Scroll", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        view.GameObject.AddComponent<Image>();
        // Anchor and pivot are both at the top edge, so AnchoredPosition.Y is the scroll offset
        // itself and grows as the content moves up.
        var content = UiBuilder.Rect(host, "Content", view, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1000));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        return (host, scroll, content);
    }

    /// <summary>
    /// Gives the offset while held past the bottom end. The stretch lags further behind the pointer
    /// the further it goes and stays under the 400 of the viewport: 200 past the end gives 400 × (1
    /// - 1 / 1.275), about 86, so an offset of about 686.
    /// </summary>
    private static float ElasticHold(float over) => 600 + (1 - 1 / (over * 0.55f / 400 + 1)) * 400;

    [Theory]
    [InlineData(typeof(ScrollRect))]
    [InlineData(typeof(Slider))]
    public void Rect_driven_controls_on_a_plain_object_get_a_rect_transform(Type control)
    {
        var host = TestHost.Create();
        var go = host.CreateObject("Plain");
        go.AddComponent(control);
        host.Frames(2);
        Assert.NotNull(go.RectTransform);
    }

    /// <summary>
    /// A held value of -1 or -2 is a marker for a computed stretch past the bottom or the top, not
    /// an offset.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Unrestricted, 300, 300, 300)]
    [InlineData(ScrollMovement.Clamped, 300, 300, 300)]
    [InlineData(ScrollMovement.Elastic, 300, 300, 300)]
    [InlineData(ScrollMovement.Unrestricted, 800, 800, 800)]
    [InlineData(ScrollMovement.Clamped, 800, 600, 600)]
    [InlineData(ScrollMovement.Elastic, 800, -1, 600)]      // held: stretched past the end; released: back at the end
    [InlineData(ScrollMovement.Clamped, -250, 0, 0)]
    [InlineData(ScrollMovement.Elastic, -250, -2, 0)]
    public void Dragging_past_the_ends_follows_the_movement_type(ScrollMovement movement, float drag, float held, float settled)
    {
        var (host, scroll, content) = Build(movement, inertia: false);
        // Starting 150 from the centre, against the drag, keeps the press inside the viewport. The
        // 20 units Drag spends on the threshold do not move the content, so it follows the given
        // distance exactly.
        var end = Pointer.Drag(host, Centre - new Vector2(0, Math.Sign(drag) * 150), new Vector2(0, drag));
        // Dragging 800 goes 200 past the end at 600. Dragging -250 goes 250 past the top, where
        // the same stretch of about 102 counts downwards from 0.
        float expectedHeld = held switch { -1 => ElasticHold(200), -2 => -(ElasticHold(250) - 600), _ => held };
        Assert.Equal(expectedHeld, content.AnchoredPosition.Y, 2);
        Assert.True(scroll.IsDragging);
        Pointer.Up(host, end);
        // Inertia is off, so any movement in these frames is the elastic return.
        host.Frames(120);
        Assert.Equal(settled, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_released_fling_glides_on_and_slows_by_the_deceleration_rate()
    {
        var (host, scroll, content) = Build(ScrollMovement.Unrestricted, inertia: true);
        // 100 units a frame is 6000 units a second for the pointer; the check below asks only for
        // more than 1000.
        var end = Pointer.Drag(host, new(360, 600), new(0, 200), steps: 2);
        Pointer.Up(host, end);
        float atRelease = content.AnchoredPosition.Y;
        float speed = scroll.Velocity.Y;
        Assert.True(speed > 1000, $"speed {speed}");
        host.Frames(60);
        Assert.True(content.AnchoredPosition.Y > atRelease + 500);
        // Sixty frames are one second, after which 0.135 of the release speed is left, give or
        // take 2 % of that speed.
        Assert.Equal(speed * 0.135f, scroll.Velocity.Y, speed * 0.02f);
    }

    [Fact]
    public void An_elastic_fling_past_the_end_springs_back_to_it()
    {
        var (host, _, content) = Build(ScrollMovement.Elastic, inertia: true);
        // The drag itself stops at 500, still within the range, so it is the release speed that
        // carries the content past 600.
        var end = Pointer.Drag(host, new(360, 600), new(0, 500), steps: 2);
        Pointer.Up(host, end);
        host.Frames(180);
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// 1 is the top and 0 the bottom, so the offset is (1 - n) × 600: 0.25 gives 450.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.25f, 450f)]
    public void The_normalized_position_maps_the_scroll_range_and_reports_changes(float normalized, float y)
    {
        var (host, scroll, content) = Build(ScrollMovement.Elastic, inertia: true);
        // This frame runs before the listener is added, so a report from start-up cannot be
        // counted.
        host.Step();
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(y, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
        // The content moved inside the setter, but the report is only counted after this frame.
        host.Step();
        // Already at the top, 1 changes nothing and reports nothing.
        Assert.Equal(normalized == 1 ? 0 : 1, seen.Count);
        if (seen.Count > 0) Assert.Equal(normalized, seen[0].Y, 3);
    }

    [Fact]
    public void A_direction_that_is_off_does_not_move()
    {
        var (host, _, content) = Build(ScrollMovement.Unrestricted, inertia: false);
        var end = Pointer.Drag(host, Centre, new(150, 0));
        Pointer.Up(host, end);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }
}
