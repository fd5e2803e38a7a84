using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Cuts each part picture of a kind to the frame that holds every opaque pixel of the kind. Most of a part's full
/// canvas is empty, and the episode decodes and uploads every part its script names.
/// </summary>
public static class PartTrimmer
{
    // A clear edge keeps a part's outline blending into nothing when it is drawn between pixels.
    private const int Margin = 1;

    public static TrimmedKind Trim(CharacterLook look, PartKind kind, string folder)
    {
        var rig = new Rig(look);
        var layers = kind.Pictures.Select(picture => (picture.Name, Bitmap: Png.RenderBitmap(Rig.Width, Rig.Height, false, c =>
        {
            c.Translate(Rig.Width / 2f, rig.OriginY);
            picture.Draw(c);
        }))).ToList();
        try
        {
            var frame = Frame(layers.Select(l => OpaqueBounds(l.Bitmap)), kind.KeepsFloor);
            var files = layers.Select(l => new ContentFile($"{folder}{l.Name}.png", Png.Render(frame.Width, frame.Height, false,
                c =>
                {
                    using var image = SKImage.FromBitmap(l.Bitmap);
                    c.DrawImage(image, -frame.Left, -frame.Top, SKSamplingOptions.Default);
                }))).ToList();
            return new TrimmedKind(frame, files);
        }
        finally
        {
            layers.ForEach(l => l.Bitmap.Dispose());
        }
    }

    /// <summary>The union of the bounds with a clear margin, cut to the canvas, with even sides so that its centre
    /// falls on a whole pixel; a kind with nothing drawn keeps a small frame in the middle.</summary>
    public static SKRectI Frame(IEnumerable<SKRectI> bounds, bool keepsFloor)
    {
        var union = SKRectI.Empty;
        foreach (var b in bounds.Where(b => !b.IsEmpty))
            union = union.IsEmpty ? b : SKRectI.Union(union, b);
        if (union.IsEmpty)
            union = SKRectI.Create(Rig.Width / 2 - 1, Rig.Height / 2 - 1, 2, 2);
        union.Inflate(Margin, Margin);
        union.Intersect(SKRectI.Create(Rig.Width, Rig.Height));
        if (keepsFloor)
        {
            int half = Math.Max(Rig.Width / 2 - union.Left, union.Right - Rig.Width / 2);
            return new SKRectI(Rig.Width / 2 - half, union.Top - union.Top % 2, Rig.Width / 2 + half, Rig.Height);
        }
        var (left, right) = Even(union.Left, union.Right, Rig.Width);
        var (top, bottom) = Even(union.Top, union.Bottom, Rig.Height);
        return new SKRectI(left, top, right, bottom);
    }

    private static (int Start, int End) Even(int start, int end, int limit) =>
        (end - start) % 2 == 0 ? (start, end) : end < limit ? (start, end + 1) : (start - 1, end);

    private static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        int width = bitmap.Width, rowBytes = bitmap.RowBytes;
        int left = width, top = bitmap.Height, right = -1, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
        {
            var row = pixels.Slice(y * rowBytes, width * 4);
            for (int x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = y;
            }
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }
}
