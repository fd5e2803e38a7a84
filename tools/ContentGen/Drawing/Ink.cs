using SkiaSharp;

namespace ContentGen.Drawing;

/// <summary>
/// The house style of filled shapes: a gentle top-to-bottom gradient, a soft-edged cel shadow on the side away
/// from the light (which comes from the upper left) and a thin outline in a darker shade of the fill.
/// </summary>
public static class Ink
{
    public static void Fill(SKCanvas canvas, SKPath path, SKColor color, float shadow = 10, float line = 3f, SKColor? outline = null)
    {
        var bounds = path.Bounds;
        using (var paint = Brush.Linear(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
                   color.Lighter(0.10f), color.Darker(0.06f)))
            canvas.DrawPath(path, paint);
        if (shadow > 0)
            Shade(canvas, path, color, shadow);
        if (line > 0)
        {
            using var stroke = Brush.Stroke(outline ?? color.Darker(0.5f), line);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>Darkens the lower-right rim of a shape with a feathered edge.</summary>
    public static void Shade(SKCanvas canvas, SKPath path, SKColor color, float depth)
    {
        using var rim = path.Minus(path.Moved(-depth * 0.7f, -depth));
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var paint = Brush.Soft(color.Darker(0.25f), depth * 0.25f))
            canvas.DrawPath(rim, paint);
        canvas.Restore();
    }

    /// <summary>Adds a soft highlight glow in the upper-left part of a shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.35f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var paint = Brush.Radial(new SKPoint(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.25f), Math.Max(b.Width, b.Height) * 0.6f,
                   SKColors.White.Fade(strength), SKColors.White.Fade(0)))
            canvas.DrawRect(b, paint);
        canvas.Restore();
    }

    public static void Line(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var stroke = Brush.Stroke(color, width);
        canvas.DrawPath(path, stroke);
    }
}
