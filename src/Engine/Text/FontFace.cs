using StbTrueTypeSharp;
using HbBlob = HarfBuzzSharp.Blob;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;

namespace Engine.Text;

/// <summary>One font of the chain: HarfBuzz shapes with it, stb_truetype rasterises its glyphs by id.
/// Both read the same bytes, which the face owns, so a large face is held in memory once.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly FontBytes data;
    private readonly HbBlob blob;
    private readonly HbFace face;
    private readonly StbTrueType.stbtt_fontinfo info;
    private bool disposed;

    public string Name { get; }
    public HbFont Shaper { get; }
    public int UnitsPerEm { get; }
    /// <summary>Vertical metrics as fractions of the em: ascent above and descent below the baseline.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }

    /// <summary>Takes <paramref name="bytes"/>, which it frees when it is disposed or refuses them.</summary>
    public FontFace(FontBytes bytes, string name)
    {
        Name = name;
        data = bytes;
        blob = new HbBlob((IntPtr)data.Pointer, data.Length, HarfBuzzSharp.MemoryMode.ReadOnly);
        face = new HbFace(blob, 0);
        Shaper = new HbFont(face);
        info = new StbTrueType.stbtt_fontinfo();
        if (face.GlyphCount == 0 || StbTrueType.stbtt_InitFont(info, data.Pointer, 0) == 0)
        {
            Dispose();
            throw new InvalidDataException($"Font '{name}' is not a usable TrueType/OpenType font.");
        }
        UnitsPerEm = face.UnitsPerEm;
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.TryGetHorizontalFontExtents(out var extents);
        Ascent = extents.Ascender / (float)UnitsPerEm;
        Descent = -extents.Descender / (float)UnitsPerEm;
        LineGap = extents.LineGap / (float)UnitsPerEm;
    }

    public bool HasGlyph(int codepoint) => Shaper.TryGetNominalGlyph(codepoint, out _);

    /// <summary>The glyph's bitmap rectangle at the given em size in pixels, relative to the pen on the
    /// baseline (y down); empty for glyphs without ink such as spaces.</summary>
    public (int X0, int Y0, int X1, int Y1) BitmapBox(uint glyph, int pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, (int)glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Writes the glyph's 8-bit coverage into <paramref name="dest"/> (row stride in bytes).</summary>
    public void Rasterize(uint glyph, int pixelSize, Span<byte> dest, int width, int height, int stride)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        fixed (byte* p = dest)
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, width, height, stride, scale, scale, (int)glyph);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Shaper?.Dispose();
        face.Dispose();
        blob.Dispose();
        info.Dispose();
        data.Dispose();
    }
}
