using SkiaSharp;

namespace ContentGen.Drawing;

/// <summary>A tapered tube through a few joints (arms, legs, tails), returned as one clean outline.</summary>
public static class Limb
{
    public static SKPath Tube(params (float X, float Y, float Width)[] joints)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < joints.Length; i++)
        {
            var (x, y, w) = joints[i];
            b.AddCircle(x, y, w / 2, SKPathDirection.Clockwise);
            if (i == 0)
                continue;
            var (px, py, pw) = joints[i - 1];
            float dx = x - px, dy = y - py, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
            float nx = -dy / len, ny = dx / len;
            var quad = new[]
            {
                new SKPoint(px + nx * pw / 2, py + ny * pw / 2), new SKPoint(x + nx * w / 2, y + ny * w / 2),
                new SKPoint(x - nx * w / 2, y - ny * w / 2), new SKPoint(px - nx * pw / 2, py - ny * pw / 2),
            };
            // Every contour must wind the same way for the simplify step to merge them.
            if (Cross(quad[0], quad[1], quad[2]) < 0)
                Array.Reverse(quad);
            b.AddPoly(quad, true);
        }
        using var raw = b.Detach();
        return raw.Simplify() ?? new SKPath(raw);
    }

    private static float Cross(SKPoint a, SKPoint b, SKPoint c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
