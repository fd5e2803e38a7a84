using SkiaSharp;

namespace ContentGen.Tests;

/// <summary>Skia may pick other SIMD paths on another CPU, so pictures that differ by a step or two still match.</summary>
public static class PixelMatch
{
    public static bool NearlySame(SKBitmap? x, SKBitmap? y)
    {
        if (x == null || y == null || x.Width != y.Width || x.Height != y.Height)
            return false;
        var px = x.Pixels;
        var py = y.Pixels;
        for (int i = 0; i < px.Length; i++)
        {
            SKColor p = px[i], q = py[i];
            if (Math.Abs(p.Red - q.Red) > 2 || Math.Abs(p.Green - q.Green) > 2 || Math.Abs(p.Blue - q.Blue) > 2 || Math.Abs(p.Alpha - q.Alpha) > 2)
                return false;
        }
        return true;
    }
}
