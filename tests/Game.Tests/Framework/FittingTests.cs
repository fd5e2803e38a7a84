/*
 * Tests the code that fits the game to screens of other shapes than 720 × 1550. Fixed computes the
 * camera's viewport, and UI_Letterbox sizes the bars around the picture from a canvas and a notch
 * rectangle each time ReSize is called. The file also covers the fast reciprocal in
 * UIMoveController and UGUIGroup, which passes one colour and material on to its members. The bar
 * tests build their objects by hand on an EngineHost.
 */
namespace Game.Tests.Framework;

using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.Fitting;

public sealed class FittingTests
{
    /// <summary>
    /// For 1080 × 1920 the used width is (720/1550) / (1080/1920) = 0.8258, and the rest is split
    /// into 0.0871 on each side. A screen that is too tall, such as 720 × 1800, loses height in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData(720, 1550, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 1920, 0.0871f, 0f, 0.8258f, 1f)]
    [InlineData(720, 1800, 0f, 0.0694f, 1f, 0.8611f)]
    public void The_camera_is_boxed_to_the_reference_shape(int width, int height, float x, float y, float w, float h)
    {
        Rect viewport = Fixed.ViewportFor(width, height);
        Assert.Equal(x, viewport.X, 3);
        Assert.Equal(y, viewport.Y, 3);
        Assert.Equal(w, viewport.Width, 3);
        Assert.Equal(h, viewport.Height, 3);
    }

    /// <summary>
    /// The method approximates: 2 gives 0.49975 and not 0.5, and 0 gives 0 and not infinity. Six
    /// decimals pin down the approximation itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.49974948f)]
    [InlineData(4f, 0.24915478f)]
    public void The_fast_reciprocal_matches_its_known_values(float num, float expected) =>
        Assert.Equal(expected, UIMoveController.OneDivide(num), 6);

    /// <summary>
    /// The picture is centred in the safe area. At height 1700 with the top at 0.95 the notch takes
    /// 85, and 1615 - 1550 leaves 65, so the bars are 85 + 32.5 = 117.5 and 32.5. At 1600 the safe
    /// area is only 1520 high, less than 1550, so both bars are off. A width of 1100 leaves (1100 -
    /// 720) / 2 = 190 on each side.
    /// </summary>
    [Theory]
    // canvas width, height, top of the safe area: the bars' sizes, or null for a bar that is switched off
    [InlineData(720f, 1550f, 1f, null, null, null)]
    [InlineData(720f, 1700f, 0.95f, 117.5f, 32.5f, null)]
    [InlineData(1100f, 1550f, 1f, null, null, 190f)]
    [InlineData(720f, 1600f, 0.95f, null, null, null)]
    public void Letterbox_bars_fill_what_the_band_leaves(float width, float height, float safeTop, float? top, float? bottom, float? side)
    {
        var host = new EngineHost();
        GameObject canvas = host.CreateUIObject("Canvas");
        var canvasRect = (RectTransform)canvas.Transform;
        // There is no Canvas component here, so the size set by hand is the one the bars work
        // with.
        canvasRect.SizeDelta = new Vector2(width, height);
        GameObject notch = host.CreateUIObject("Notch", canvas.Transform);
        var notchRect = (RectTransform)notch.Transform;
        notchRect.AnchorMin = Vector2.Zero;
        notchRect.AnchorMax = new Vector2(1, safeTop);
        // Indexed by the enum's numeric value, so the directions have to stay within 0 to 3.
        float?[] sizes = new float?[4];
        foreach (UI_Letterbox.LetterboxDirection direction in Enum.GetValues<UI_Letterbox.LetterboxDirection>())
        {
            GameObject bar = host.CreateUIObject(direction.ToString(), canvas.Transform);
            var image = bar.AddComponent<Image>();
            var letterbox = bar.AddComponent<UI_Letterbox>();
            letterbox.mLetterbox = image;
            letterbox.mLetterboxDirection = direction;
            letterbox.mNotchRectTransform = notchRect;
            letterbox.mCanvasRectTransform = canvasRect;
            letterbox.ReSize();
            var barRect = (RectTransform)bar.Transform;
            // A bar's thickness is its height at the top and bottom, and its width at the sides.
            float size = direction is UI_Letterbox.LetterboxDirection.Top or UI_Letterbox.LetterboxDirection.Bottom ? barRect.SizeDelta.Y : barRect.SizeDelta.X;
            sizes[(int)direction] = image.Enabled ? MathF.Round(size, 3) : null;
        }
        Assert.Equal(top, sizes[(int)UI_Letterbox.LetterboxDirection.Top]);
        Assert.Equal(bottom, sizes[(int)UI_Letterbox.LetterboxDirection.Bottom]);
        Assert.Equal(side, sizes[(int)UI_Letterbox.LetterboxDirection.Left]);
        Assert.Equal(side, sizes[(int)UI_Letterbox.LetterboxDirection.Right]);
    }

    [Fact]
    public void A_group_colours_and_shades_every_member_as_one()
    {
        var host = new EngineHost();
        GameObject root = host.CreateUIObject("Figure");
        var group = root.AddComponent<UGUIGroup>();
        // Without members the group has nothing to read, so it answers with a zero colour and a
        // null material.
        Assert.Equal(new Color(0, 0, 0, 0), group.Color);
        Assert.Null(group.Material);
        var members = Enumerable.Range(0, 3).Select(i => host.CreateUIObject("Part" + i, root.Transform).AddComponent<RawImage>()).ToList();
        group.mGroup = [.. members];
        group.Color = new Color(1, 1, 1, 0.5f);
        var material = new Engine.Rendering.Material("Episode");
        group.Material = material;
        Assert.All(members, m => Assert.Equal(0.5f, m.Color.A));
        // The members share the same material instance and don't get copies of it.
        Assert.All(members, m => Assert.Same(material, m.Material));
        Assert.False(group.RaycastTarget);
    }

    [Fact]
    public void Bars_around_a_root_canvas_follow_the_screen_s_shape()
    {
        var host = new EngineHost();
        // At 720 × 1800 the height exceeds 1550 by 250, and with the notch covering the whole
        // canvas each bar gets 125.
        host.Screen.FitTo(new Vector2(720, 1800));
        GameObject root = host.CreateUIObject("Screen");
        root.AddComponent<Canvas>();
        var notch = (RectTransform)host.CreateUIObject("Notch", root.Transform).Transform;
        notch.AnchorMin = Vector2.Zero;
        notch.AnchorMax = Vector2.One;
        GameObject bar = host.CreateUIObject("Top", root.Transform);
        var image = bar.AddComponent<Image>();
        var letterbox = bar.AddComponent<UI_Letterbox>();
        (letterbox.mLetterbox, letterbox.mNotchRectTransform, letterbox.mCanvasRectTransform) = (image, notch, (RectTransform)root.Transform);
        // The step lets the root canvas take on the screen's size before ReSize reads it; the same
        // order is kept after the second FitTo.
        host.Step();

        letterbox.ReSize();
        Assert.True(image.Enabled);
        Assert.Equal(125f, ((RectTransform)bar.Transform).SizeDelta.Y, 3);

        host.Screen.FitTo(new Vector2(720, 1550));
        host.Step();
        letterbox.ReSize();
        // At the reference shape nothing is left to fill, so ReSize switches the image off.
        Assert.False(image.Enabled);
    }
}
