using SkiaSharp;

namespace ContentGen.Drawing;

/// <summary>PNG encoding with fixed options, so the same pixels always give the same bytes.</summary>
public static class Png
{
    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>Draws into a fresh surface and encodes it; opaque pictures are written without an alpha channel.</summary>
    public static byte[] Render(int width, int height, bool opaque, Action<SKCanvas> draw)
    {
        using var bitmap = RenderBitmap(width, height, opaque, draw);
        return Encode(bitmap);
    }

    public static SKBitmap RenderBitmap(int width, int height, bool opaque, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(opaque ? SKColors.Black : SKColors.Transparent);
            draw(canvas);
        }
        return bitmap;
    }
}
