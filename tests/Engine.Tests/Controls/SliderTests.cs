/*
 * Checks that a slider turns pointer positions into values, moves its fill and handle to match,
 * and reports only real changes. Build makes a slider with a given range, rounding and direction
 * and logs the reported values; tests press or drag with Pointer, or set the value from code, and
 * compare the value with that log.
 */
using System.Numerics;
using Engine.Events;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Core;
using Engine.UI.Controls;

namespace Engine.Tests.Controls;

public class SliderTests
{
    // A 400 × 40 slider centred on the screen: x 160 is its left end, 560 its right end.
    private static (EngineHost Host, Slider Slider, RectTransform Fill, RectTransform Handle, List<float> Values) Build(
        float min, float max, bool whole, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var host = TestHost.Create();
        host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var rt = UiBuilder.Rect(host, "Slider", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 40));
        rt.GameObject.AddComponent<Image>();
        var fill = UiBuilder.Rect(host, "Fill", rt, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handle = UiBuilder.Rect(host, "Handle", rt, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(20, 0));
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var values = new List<float>();
        // Added after the range is set, so the log holds only what a test causes.
        slider.OnValueChanged.AddListener(values.Add);
        return (host, slider, fill, handle, values);
    }

    /// <summary>
    /// The value is min + (x - 160) / 400 × range: x 260 is a quarter of the way, and x 170 gives
    /// -5 + 0.025 × 10 = -4.75. From right to left the share is mirrored, so 260 gives 0.75 × 10 =
    /// 7.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, SliderDirection.LeftToRight, 260, 0.25f)]
    [InlineData(0, 10, true, SliderDirection.LeftToRight, 283, 3f)]      // 3.075 rounds to 3
    [InlineData(0, 10, false, SliderDirection.RightToLeft, 260, 7.5f)]
    [InlineData(-5, 5, false, SliderDirection.LeftToRight, 170, -4.75f)]
    public void A_press_sets_the_value_where_it_lands(float min, float max, bool whole, SliderDirection direction, float x, float expected)
    {
        var (host, slider, fill, handle, values) = Build(min, max, whole, direction);
        Pointer.Tap(host, new(x, 775));
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal([expected], values);
        float n = slider.NormalizedValue;
        float at = direction == SliderDirection.RightToLeft ? 1 - n : n;
        Assert.Equal(at, handle.AnchorMin.X, 3);
        // The fill grows from the end where the value is lowest, so from right to left its left
        // anchor moves, and otherwise its right one.
        Assert.Equal(direction == SliderDirection.RightToLeft ? at : n, direction == SliderDirection.RightToLeft ? fill.AnchorMin.X : fill.AnchorMax.X, 3);
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_a_value_set_without_notify_raises_nothing()
    {
        var (host, slider, _, _, values) = Build(0, 100, true);
        Pointer.Drag(host, new(160, 775), new(300, 0), steps: 3);
        Assert.Equal(80f, slider.Value);     // 160 + 20 + 300 = 480: 80 % of the way
        Pointer.Down(host, new(700, 775));   // past the right end
        // The press at 160 gives 0, the value it already has, so it is not logged. The threshold
        // move to 180 gives 5, each step of 100 adds 25, and 700 is held to the maximum.
        Assert.Equal([5f, 30f, 55f, 80f, 100f], values);
        values.Clear();
        // 12.4 is still rounded to a whole number; only the report is left out.
        slider.SetValueWithoutNotify(12.4f);
        Assert.Equal(12f, slider.Value);
        slider.Value = 500;
        Assert.Equal([100f], values);
        Assert.Equal(100f, slider.Value);
    }
}
