using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Ui.UiPalette;

namespace ContentGen.Ui;

/// <summary>Loading and transition art: the network spinner, the scene cover, the blink mask, the wipe, touch and particle sprites.</summary>
public static class Overlays
{
    /// <summary>Twelve hearts in a ring fading round the clock; the screen rotates the sprite.</summary>
    public static SpriteArt Spinner() => new("Spinner", 128, 128, null, c =>
    {
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6 - Math.PI / 2;
            float x = 64 + 46 * (float)Math.Cos(a), y = 64 + 46 * (float)Math.Sin(a);
            using var heart = Shape.Heart(x, y, 5 + i * 0.6f);
            using var paint = Brush.Fill(Rose.Fade(0.15f + 0.85f * i / 11f));
            c.DrawPath(heart, paint);
        }
    });

    /// <summary>The full-screen cover shown while scenes switch.</summary>
    public static SpriteArt Cover() => new("Transition_Cover", 720, 1550, null, c =>
    {
        Scenes.Scenery.Gradient(c, new SKRect(0, 0, 720, 1550), Cream, Blush, LavenderLight);
        Scenes.Scenery.Bokeh(c, new Rng(61), new SKRect(0, 0, 720, 1550), 40, SKColors.White, 12, 50);
        using var heart = Shape.Heart(360, 700, 70);
        using var glow = Brush.Soft(RoseLight.Fade(0.8f), 16);
        c.DrawPath(heart, glow);
        Ink.Fill(c, heart, Rose, 10, 4, RoseDeep);
        Ink.Gloss(c, heart, 0.4f);
    });

    /// <summary>
    /// The opening of the blink transition: opaque white inside an almond eye shape, feathered at the rim, clear
    /// outside. The cover is drawn where this mask is clear; the transition scales it vertically from open to shut.
    /// </summary>
    public static SpriteArt BlinkEye() => new("Blink_Eye", 720, 420, null, c =>
    {
        using var eye = Shape.Build(b =>
        {
            b.MoveTo(20, 210);
            b.CubicTo(180, -40, 540, -40, 700, 210);
            b.CubicTo(540, 460, 180, 460, 20, 210);
            b.Close();
        });
        using var paint = Brush.Soft(SKColors.White, 14);
        c.DrawPath(eye, paint);
    });

    /// <summary>
    /// The wipe: three screens wide, opaque in the middle third with feathered, transparent outer edges, so that
    /// sliding it from two thirds of its width to the centre covers the screen softly. It only changes across, so it
    /// is a strip the screen stretches to its height: drawn full height it would hold 13 MB of pixels.
    /// </summary>
    public static SpriteArt Wipe() => new("Wipe", 2160, WipeStripHeight, null, c =>
    {
        var plum = new SKColor(42, 26, 42);
        using var paint = Brush.Linear(new SKPoint(0, 0), new SKPoint(2160, 0),
            [plum.WithAlpha(0), plum, plum, plum.WithAlpha(0)], [0.08f, 0.33f, 0.67f, 0.92f]);
        c.DrawRect(0, 0, 2160, WipeStripHeight, paint);
    });

    private const int WipeStripHeight = 4;

    public static SpriteArt White() => new("White", 8, 8, Border.All(3), c => c.Clear(SKColors.White));

    public static SpriteArt Touch() => new("Touch", 96, 96, null, c =>
    {
        using var ring = Brush.Stroke(SKColors.White.Fade(0.9f), 4);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        c.DrawCircle(48, 48, 34, ring);
        using var sparkle = Shape.Sparkle(48, 48, 16);
        using var fill = Brush.Fill(RoseLight);
        c.DrawPath(sparkle, fill);
    });

    public static SpriteArt Particle(string name, SKColor colour, float softness) => new(name, 64, 64, null, c =>
    {
        using var paint = Brush.Radial(new SKPoint(32, 32), 30, SKColors.White.Fade(1 - softness * 0.3f), colour.Fade(0.8f), colour.WithAlpha(0));
        c.DrawCircle(32, 32, 30, paint);
    });

    public static SpriteArt Flame() => new("Particle_Flame", 64, 96, null, c =>
    {
        using var flame = Shape.Build(b => { b.MoveTo(32, 6); b.CubicTo(52, 36, 60, 60, 32, 90); b.CubicTo(4, 60, 12, 36, 32, 6); b.Close(); });
        using var paint = Brush.Linear(new SKPoint(0, 6), new SKPoint(0, 90), new SKColor(90, 40, 120, 0), new SKColor(120, 50, 160, 200), new SKColor(40, 10, 60, 230));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(flame, paint);
    });
}
