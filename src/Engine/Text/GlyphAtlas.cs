using Engine.Core;

namespace Engine.Text;

/// <summary>Glyphs rasterised on first use into 8-bit coverage pages and kept, keyed by font, glyph id
/// and pixel size. Nothing is rasterised ahead of time, so start-up costs nothing whatever the fonts hold.</summary>
internal sealed class GlyphAtlas(FontChain chain) : IGlyphAtlas
{
    public const int PageSize = 1024;
    // A blank pixel around every glyph keeps bilinear sampling from picking up a neighbour.
    private const int Padding = 1;

    private readonly List<AtlasPage> pages = [];
    private readonly List<ShelfPacker> packers = [];
    private readonly Dictionary<(int Font, uint Glyph, int Size), AtlasGlyph> cache = [];

    public IReadOnlyList<AtlasPage> Pages => pages;

    /// <summary>Bytes held by all pages.</summary>
    public long MemoryBytes => pages.Sum(p => (long)p.Width * p.Height);

    public AtlasGlyph Get(int font, uint glyph, int pixelSize)
    {
        var key = (font, glyph, pixelSize);
        if (cache.TryGetValue(key, out var found)) return found;
        var entry = Rasterize(chain[font], glyph, pixelSize);
        cache[key] = entry;
        return entry;
    }

    private AtlasGlyph Rasterize(FontFace face, uint glyph, int pixelSize)
    {
        var (x0, y0, x1, y1) = face.BitmapBox(glyph, pixelSize);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return AtlasGlyph.Blank;
        // Sizes are capped well below the page size, so a fresh page always has room.
        if (!TryPlace(w + 2 * Padding, h + 2 * Padding, out int pageIndex, out int px, out int py)) return AtlasGlyph.Blank;
        var page = pages[pageIndex];
        int x = px + Padding, y = py + Padding;
        face.Rasterize(glyph, pixelSize, page.Coverage.AsSpan(y * page.Width + x), w, h, page.Width);
        page.Version++;
        return new AtlasGlyph(pageIndex, new Rect(x, y, w, h), x0, y0);
    }

    private bool TryPlace(int w, int h, out int page, out int x, out int y)
    {
        for (page = 0; page < packers.Count; page++)
            if (packers[page].TryPack(w, h, out x, out y)) return true;
        pages.Add(new AtlasPage(PageSize, PageSize));
        packers.Add(new ShelfPacker(PageSize, PageSize));
        page = packers.Count - 1;
        return packers[page].TryPack(w, h, out x, out y);
    }
}
