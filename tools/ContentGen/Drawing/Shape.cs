/*
 * Builds SKPath outlines for the painters: basic shapes, decorative ones, and shifted copies or
 * boolean combinations of existing paths. The simple shapes wrap one path builder call, Heart and
 * Sparkle go through Build, and Star computes its corners for Polygon. Each method returns a new
 * path for the caller to dispose and leaves its input paths unchanged.
 */
using SkiaSharp;

namespace ContentGen.Drawing;

/// <summary>Closed primitive paths built through the path builder.</summary>
public static class Shape
{
    public static SKPath Oval(SKRect bounds)
    {
        using var b = new SKPathBuilder();
        b.AddOval(bounds, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry) => Oval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath RoundRect(SKRect bounds, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(bounds, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    /// <summary>A path drawn by a builder callback, for one-off outlines.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    /// <summary>
    /// Copies first because Offset changes a path in place, and Ink.Shade still needs the unshifted
    /// shape.
    /// </summary>
    public static SKPath Moved(this SKPath path, float dx, float dy)
    {
        var copy = new SKPath(path);
        copy.Offset(dx, dy);
        return copy;
    }

    /// <summary>
    /// A failed operation gives an empty path, so callers can draw the result without a null check.
    /// </summary>
    public static SKPath Minus(this SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath();

    public static SKPath And(this SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    /// <summary>
    /// A failed union falls back to a copy of the first shape alone.
    /// </summary>
    public static SKPath Or(this SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    /// <summary>A heart centred on (cx, cy) with the given half-width.</summary>
    public static SKPath Heart(float cx, float cy, float r) => Build(b =>
    {
        // Starts at the bottom tip; each cubic forms one lobe and they meet in the notch. With r =
        // 10 the tip lies 9.5 below the centre and the notch 4.5 above it.
        b.MoveTo(cx, cy + r * 0.95f);
        b.CubicTo(cx - r * 1.35f, cy + r * 0.1f, cx - r * 0.95f, cy - r * 1.05f, cx, cy - r * 0.45f);
        b.CubicTo(cx + r * 0.95f, cy - r * 1.05f, cx + r * 1.35f, cy + r * 0.1f, cx, cy + r * 0.95f);
        b.Close();
    });

    /// <summary>A four-pointed sparkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float r) => Build(b =>
    {
        // Distance of the curves' control points from the centre lines; a smaller factor gives
        // thinner rays.
        float w = r * 0.22f;
        b.MoveTo(cx, cy - r);
        b.QuadTo(cx + w, cy - w, cx + r, cy);
        b.QuadTo(cx + w, cy + w, cx, cy + r);
        b.QuadTo(cx - w, cy + w, cx - r, cy);
        b.QuadTo(cx - w, cy - w, cx, cy - r);
        b.Close();
    });

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts straight up, as y grows downwards, and advances half a point each time: five
            // points give ten corners 36 degrees apart.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return Polygon(pts);
    }
}
