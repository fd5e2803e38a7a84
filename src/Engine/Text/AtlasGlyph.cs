using Engine.Core;

namespace Engine.Text;

/// <summary>Where a rasterised glyph sits in the atlas, and where its bitmap's top-left corner sits
/// relative to the pen on the baseline (pixels, y down). Page is -1 for glyphs without ink.</summary>
internal readonly record struct AtlasGlyph(int Page, Rect Source, int OffsetX, int OffsetY)
{
    public static readonly AtlasGlyph Blank = new(-1, default, 0, 0);
    public bool IsBlank => Page < 0;
}
