/*
 * Turns a string into a one-byte-per-pixel image in a single call to Make. HarfBuzz chooses the
 * glyphs and places them in font units, then one scale factor converts those positions to pixels
 * and stb_truetype draws each glyph into a shared array. Break points are only counted, so the
 * text stays on one line.
 */
using HarfBuzzSharp;
using Engine.Text;
using StbTrueTypeSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace MemoryFloor;

/// <summary>
/// One line of text as the game's text stack makes it: the system's libicu (called as the game calls it) finds where it may break, HarfBuzz shapes it and
/// stb_truetype rasterises the shaped glyphs into 8-bit coverage.
/// </summary>
public sealed record TextLine(byte[] Coverage, int Width, int Height, int Glyphs, int BreakPoints)
{
    public static unsafe TextLine Make(string fontPath, string text, int pixelSize)
    {
        int breakPoints = CountBreakPoints(text);
        byte[] font = File.ReadAllBytes(fontPath);
        // Both libraries read the font through this pointer, so the array must stay pinned until
        // the last glyph is drawn.
        fixed (byte* data = font)
        {
            using var blob = new Blob((IntPtr)data, font.Length, MemoryMode.ReadOnly);
            using var face = new Face(blob, 0);
            using var shaper = new HbFont(face);
            // Makes HarfBuzz answer in font units, which the scale computed below turns into
            // pixels.
            shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
            using var buffer = new HbBuffer();
            buffer.AddUtf16(text);
            buffer.GuessSegmentProperties();
            shaper.Shape(buffer);

            using var info = new StbTrueType.stbtt_fontinfo();
            if (StbTrueType.stbtt_InitFont(info, data, 0) == 0) throw new InvalidDataException($"{fontPath} is not a usable font");
            float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixelSize);
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            var glyphs = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            int advance = 0;
            foreach (var position in positions) advance += position.XAdvance;
            // Descent is normally negative, so subtracting it adds the part below the baseline:
            // ascent 800, descent -200 and scale 0.0625 give 62.5, rounded up to 63 rows.
            int width = (int)MathF.Ceiling(advance * scale), height = (int)MathF.Ceiling((ascent - descent) * scale);
            var coverage = new byte[width * height];
            float pen = 0, baseline = ascent * scale;
            for (int g = 0; g < glyphs.Length; g++)
            {
                int x0, y0, x1, y1;
                StbTrueType.stbtt_GetGlyphBitmapBox(info, (int)glyphs[g].Codepoint, scale, scale, &x0, &y0, &x1, &y1);
                // HarfBuzz offsets point up while image rows count down, hence the minus; y0 is
                // relative to the baseline and negative above it.
                int left = (int)(pen + positions[g].XOffset * scale) + x0, top = (int)(baseline - positions[g].YOffset * scale) + y0;
                // Blank glyphs such as spaces have an empty box and are skipped. A glyph that
                // would cross the image's edge is left out whole, because the rasteriser writes
                // through a raw pointer and can't check the array's bounds.
                if (x1 > x0 && left >= 0 && top >= 0 && left + x1 - x0 <= width && top + y1 - y0 <= height)
                    fixed (byte* pixels = &coverage[top * width + left])
                        StbTrueType.stbtt_MakeGlyphBitmap(info, pixels, x1 - x0, y1 - y0, width, scale, scale, (int)glyphs[g].Codepoint);
                // Runs for skipped glyphs too, so a space still moves the pen.
                pen += positions[g].XAdvance * scale;
            }
            return new TextLine(coverage, width, height, glyphs.Length, breakPoints);
        }
    }

    private static int CountBreakPoints(string text)
    {
        using var breaks = new IcuLineBreaks();
        return breaks.Find(text).Count(allowed => allowed);
    }
}
