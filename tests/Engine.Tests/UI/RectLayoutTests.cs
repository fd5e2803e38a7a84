/*
 * Checks how anchors, pivot, position, size delta and offsets become world rectangles, how a
 * screen point maps back into a turned rect, and how the canvas scaler picks its factor. Each test
 * builds its own host and canvas through UiBuilder, so no state passes between them. Layout
 * results are read with UiBuilder.WorldBounds, and the expected numbers rest on a canvas of 720 ×
 * 1550.
 */
using System.Numerics;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and anchoredPosition moves the pivot away from
    /// its place between the anchors. In the third row the width is 720 - 80 = 640 around x = 360,
    /// so 40 to 680; the pivot lies on the top edge at 1550 - 120 = 1430, and a height of 120 puts
    /// the bottom at 1310.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → world min x, min y, max x, max y on 720 × 1550
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 0f, 0f, 720f, 1550f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -40f, -100f, 20f, 50f, 700f, 1500f)]
    [InlineData(0f, 1f, 1f, 1f, .5f, 1f, 0f, -120f, -80f, 120f, 40f, 1310f, 680f, 1430f)]
    [InlineData(.5f, .5f, .5f, .5f, 0f, 0f, 10f, 20f, 100f, 50f, 370f, 795f, 470f, 845f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 200f, 100f, 510f, 10f, 710f, 110f)]
    [InlineData(.25f, .5f, .75f, .5f, .5f, .5f, 0f, 0f, 0f, 60f, 180f, 745f, 540f, 805f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 30f, 0f, -60f, 200f, 30f, 0f, 690f, 200f)]
    public void Anchors_pivot_position_and_size_delta_place_the_rect(float aminX, float aminY, float amaxX, float amaxY,
        float px, float py, float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        canvas.AddComponent<CanvasScaler>();
        var rt = UiBuilder.Rect(host, "R", canvas.Transform, new(aminX, aminY), new(amaxX, amaxY), new(px, py), new(x, y), new(w, h));
        Assert.Equal([minX, minY, maxX, maxY], UiBuilder.WorldBounds(rt));
    }

    [Fact]
    public void Offsets_set_the_corners_against_stretched_anchors()
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var rt = UiBuilder.Rect(host, "R", canvas.Transform, Vector2.Zero, Vector2.One, new(0.25f, 0.75f), Vector2.Zero, Vector2.Zero);
        // Offsets are distances from the anchored corners, so the off-centre pivot must not show
        // in the bounds: x ends at 720 - 30 = 690 and y at 1550 - 40 = 1510.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal([10f, 20f, 690f, 1510f], UiBuilder.WorldBounds(rt));
        // Size delta is OffsetMax minus OffsetMin: -30 - 10 = -40 and -40 - 20 = -60.
        Assert.Equal(new Vector2(-40, -60), rt.SizeDelta);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        // A nested rect follows its parent's size.
        var inner = UiBuilder.Rect(host, "Inner", rt, new(0, 0), new(0.5f, 1), new(0, 0), Vector2.Zero, Vector2.Zero);
        // Half of the parent's width of 680 is 340, so the right edge is 10 + 340 = 350 rather
        // than the canvas middle at 360.
        Assert.Equal([10f, 20f, 350f, 1510f], UiBuilder.WorldBounds(inner));
    }

    [Fact]
    public void A_screen_point_maps_into_a_rotated_scaled_rect()
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var rt = UiBuilder.Rect(host, "R", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 0), new(200, 100));
        rt.LocalRotation = 90;
        rt.LocalScale = new Vector3(2, 2, 1);
        // The rect's centre sits at (460, 775); local +x points up the screen, scaled twice.
        Assert.True(rt.ScreenToLocalPoint(new Vector2(460, 775 + 60), out var local));
        Assert.Equal(30, local.X, 3);
        Assert.Equal(0, local.Y, 3);
        // The half height is 50 local units, which the scale of 2 makes 100 on screen, so the edge
        // lies between the two probes at 90 and 110.
        Assert.True(rt.ContainsScreenPoint(new Vector2(460 + 90, 775)));  // local y = -45, inside
        Assert.False(rt.ContainsScreenPoint(new Vector2(460 + 110, 775))); // local y = -55, outside
    }

    /// <summary>
    /// Match 0 takes the width ratio and match 1 the height ratio. At 0.5 the ratios 1440 / 720 = 2
    /// and 775 / 1550 = 0.5 give 1, a geometric mean; a plain average would give 1.25. Expand takes
    /// the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1440f, 3100f, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 360f, 1550f, 0.5f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 360f, 1550f, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1440f, 775f, 1f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1440f, 1550f, 1f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1440f, 1550f, 2f)]
    public void The_scaler_matches_the_reference_resolution(ScreenMatchMode mode, float match, float w, float h, float expected)
    {
        var host = TestHost.Create();
        var scaler = UiBuilder.Canvas(host, "Canvas").AddComponent<CanvasScaler>();
        scaler.MatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void Adding_a_UI_component_to_a_plain_object_turns_its_transform_into_a_rect_transform_in_place()
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "Canvas");
        var plain = host.CreateObject("Plain", canvas.Transform);
        // The child and the scale are in place before the component is added, so the test can see
        // whether the swap carries them over.
        var child = host.CreateObject("Child", plain.Transform);
        plain.Transform.LocalScale = new Vector3(2, 2, 1);
        plain.AddComponent<Image>();
        var rt = Assert.IsType<RectTransform>(plain.Transform);
        Assert.Same(canvas.Transform, rt.Parent);
        Assert.Same(rt, child.Transform.Parent);
        Assert.Same(rt, canvas.Transform.GetChild(0));
        Assert.Same(rt, plain.GetComponent<Transform>());
        Assert.Equal(new Vector3(2, 2, 1), rt.LocalScale);
    }
}
