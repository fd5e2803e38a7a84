using System.Numerics;
using Engine.Core;

namespace Engine.Text;

/// <summary>
/// The game's text engine: one font chain for every language, shaped with HarfBuzz, rasterised on demand
/// into <see cref="Atlas"/>. It never touches the GPU, so it works headless.
/// <code>
/// using var text = FontChainTextEngine.FromFolder(Path.Combine(contentRoot, "Resources", "Fonts"));
/// var layout = text.Layout("&lt;color=#FF0000&gt;안녕&lt;/color&gt; ที่นี่", new TextStyle { FontSize = 32 }, new(400, 200));
/// // Draw each layout.Glyphs[i]: Source in text.Atlas.Pages[Page].Coverage onto Dest, tinted by Color;
/// // re-upload a page whose Version changed since it was last uploaded.
/// </code>
/// Layout is safe to call with any text and style; call it again only when text, style or box change.
/// </summary>
public sealed class FontChainTextEngine : ITextEngine, IDisposable
{
    /// <summary>The chain, first to last: the first font sets line metrics and draws missing glyphs.</summary>
    public static readonly IReadOnlyList<string> ChainFiles =
        ["NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf", "NotoSansCJKsc-Subset.otf"];

    /// <summary>The bold chain, in the same order.</summary>
    public static readonly IReadOnlyList<string> BoldChainFiles =
        ["NotoSans-Bold.ttf", "NotoSansThai-Bold.ttf", "NotoSansCJKsc-Bold-Subset.otf"];

    // Beyond this, glyphs are drawn scaled up from this size rather than filling the atlas.
    private const int MaxRasterSize = 256;
    private const float MaxFontSize = 2000;

    private readonly FontChain chain;
    private readonly TextShaper shaper;
    private readonly GlyphAtlas atlas;
    private readonly Lock gate = new();

    /// <param name="fonts">The regular chain.</param>
    /// <param name="boldFonts">The bold chain; without one, bold text is drawn with the regular fonts.</param>
    public FontChainTextEngine(IReadOnlyList<(string Name, byte[] Data)> fonts, IReadOnlyList<(string Name, byte[] Data)>? boldFonts = null)
        : this(Faces(Copies(fonts), Copies(boldFonts ?? [])))
    {
    }

    private FontChainTextEngine(FontChain chain)
    {
        this.chain = chain;
        shaper = new TextShaper(chain);
        atlas = new GlyphAtlas(chain);
    }

    /// <summary>Loads <see cref="ChainFiles"/> and <see cref="BoldChainFiles"/> from a folder such as
    /// content/Resources/Fonts, mapping the files rather than reading them whole.</summary>
    public static FontChainTextEngine FromFolder(string folder) =>
        new(Faces(Mapped(folder, ChainFiles), Mapped(folder, BoldChainFiles)));

    private static IEnumerable<(string, Func<FontBytes>)> Copies(IEnumerable<(string Name, byte[] Data)> fonts) =>
        fonts.Select(font => (font.Name, (Func<FontBytes>)(() => FontBytes.Copy(font.Data))));

    private static IEnumerable<(string, Func<FontBytes>)> Mapped(string folder, IEnumerable<string> files) =>
        files.Select(file => (file, (Func<FontBytes>)(() => FontBytes.Map(Path.Combine(folder, file)))));

    // Every face of both chains, or none: a face that fails frees the ones opened before it.
    private static FontChain Faces(IEnumerable<(string Name, Func<FontBytes> Open)> fonts,
        IEnumerable<(string Name, Func<FontBytes> Open)> boldFonts)
    {
        var regular = new List<FontFace>();
        var bold = new List<FontFace>();
        try
        {
            foreach (var (name, open) in fonts) regular.Add(new FontFace(open(), name));
            foreach (var (name, open) in boldFonts) bold.Add(new FontFace(open(), name));
            return new FontChain(regular, bold);
        }
        catch
        {
            foreach (var face in regular.Concat(bold)) face.Dispose();
            throw;
        }
    }

    public IGlyphAtlas Atlas => atlas;

    /// <summary>Bytes held by the atlas pages.</summary>
    public long AtlasMemoryBytes
    {
        get { lock (gate) return atlas.MemoryBytes; }
    }

    /// <summary>A box width of zero or less means "no width yet": text then wraps only at newlines.</summary>
    public TextLayoutResult Layout(string text, TextStyle style, Vector2 boxSize)
    {
        text ??= "";
        style ??= new TextStyle();
        float boxWidth = float.IsFinite(boxSize.X) && boxSize.X > 0 ? boxSize.X : float.PositiveInfinity;
        float boxHeight = float.IsFinite(boxSize.Y) ? boxSize.Y : 0;
        var alignBox = new Vector2(float.IsFinite(boxSize.X) ? boxSize.X : 0, boxHeight);
        lock (gate)
        {
            var styled = RichTextMarkup.Parse(text, style.RichText, style.Color);
            var shaped = shaper.Shape(styled.Text, style.Weight);
            float wrapWidth = style.Wrap ? boxWidth : float.PositiveInfinity;
            float lineHeight = LineHeight(style);
            float size = style.AutoSize
                ? FitSize(shaped, style, wrapWidth, boxWidth, boxHeight, lineHeight)
                : ClampSize(style.FontSize);
            var lines = LineBreaker.Break(shaped, size, wrapWidth);
            var unwrapped = style.Wrap ? LineBreaker.Break(shaped, size, float.PositiveInfinity) : lines;
            float textHeight = TextHeight(lines.Count, size, lineHeight);
            var lineInfos = new List<TextLineInfo>(lines.Count);
            return new TextLayoutResult
            {
                Glyphs = Place(shaped, styled, lines, style.Alignment, size, lineHeight, alignBox, textHeight, lineInfos),
                Lines = lineInfos,
                CharacterCount = shaped.ClusterCount,
                PreferredSize = new Vector2(unwrapped.Count == 0 ? 0 : unwrapped.Max(l => l.Width), textHeight),
                FontSize = size,
                LineCount = lines.Count,
            };
        }
    }

    /// <summary>The largest whole size between the minimum and maximum at which the text fits the box;
    /// the minimum when nothing fits.</summary>
    private float FitSize(ShapedText shaped, TextStyle style, float wrapWidth, float boxWidth, float boxHeight, float lineHeight)
    {
        int lo = (int)MathF.Ceiling(ClampSize(Math.Min(style.AutoSizeMin, style.AutoSizeMax)));
        int hi = (int)MathF.Floor(ClampSize(Math.Max(style.AutoSizeMin, style.AutoSizeMax)));
        if (hi < lo) return ClampSize(style.AutoSizeMin);
        int fit = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var lines = LineBreaker.Break(shaped, mid, wrapWidth);
            bool fits = TextHeight(lines.Count, mid, lineHeight) <= boxHeight + 0.01f
                && lines.All(l => l.Width <= boxWidth + 0.01f);
            if (fits) { fit = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return fit;
    }

    private List<GlyphQuad> Place(ShapedText shaped, StyledText styled, List<TextLine> lines, TextAlignment alignment,
        float size, float lineHeight, Vector2 box, float textHeight, List<TextLineInfo> lineInfos)
    {
        var quads = new List<GlyphQuad>(shaped.Glyphs.Length);
        if (shaped.ClusterCount == 0) return quads;
        int raster = Math.Clamp((int)MathF.Round(size), 1, MaxRasterSize);
        float k = size / raster;
        float ascent = chain.Primary.Ascent * size;
        float top = VerticalStart(alignment, box.Y, textHeight);

        var glyphs = shaped.Glyphs;
        int g = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float baseline = MathF.Round(top + l * size * lineHeight + ascent);
            float x = HorizontalStart(alignment, box.X, line.Width);
            lineInfos.Add(new TextLineInfo(line.Start, line.End - line.Start, x, line.Width, baseline));
            while (g < glyphs.Length && glyphs[g].Cluster < line.Start) g++;
            for (; g < glyphs.Length && glyphs[g].Cluster < line.End; g++)
            {
                var glyph = glyphs[g];
                var entry = atlas.Get(glyph.Font, glyph.GlyphId, raster);
                if (!entry.IsBlank)
                {
                    float penX = MathF.Round(x + glyph.OffsetX * size);
                    float penY = MathF.Round(baseline - glyph.OffsetY * size);
                    var dest = new Rect(penX + entry.OffsetX * k, penY + entry.OffsetY * k,
                        entry.Source.Width * k, entry.Source.Height * k);
                    var color = styled.Colors[shaped.ClusterStarts[glyph.Cluster]];
                    quads.Add(new GlyphQuad(entry.Page, entry.Source, dest, color, glyph.Cluster));
                }
                x += glyph.Advance * size;
            }
        }
        return quads;
    }

    private float LineHeight(TextStyle style)
    {
        float spacing = float.IsFinite(style.LineSpacing) ? Math.Max(0, style.LineSpacing) : 1;
        var f = chain.Primary;
        return (f.Ascent + f.Descent + f.LineGap) * spacing;
    }

    /// <summary>From the first line's top to the last line's bottom; spacing only between lines.</summary>
    private float TextHeight(int lineCount, float size, float lineHeight) =>
        lineCount == 0 ? 0 : (lineCount - 1) * size * lineHeight + (chain.Primary.Ascent + chain.Primary.Descent) * size;

    private static float ClampSize(float size) => float.IsFinite(size) ? Math.Clamp(size, 1, MaxFontSize) : 1;

    private static float VerticalStart(TextAlignment a, float boxHeight, float textHeight) => a switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (boxHeight - textHeight) / 2,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => boxHeight - textHeight,
        _ => 0,
    };

    private static float HorizontalStart(TextAlignment a, float boxWidth, float lineWidth) => a switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (boxWidth - lineWidth) / 2,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => boxWidth - lineWidth,
        _ => 0,
    };

    public void Dispose()
    {
        lock (gate)
        {
            shaper.Dispose();
            chain.Dispose();
        }
    }
}
