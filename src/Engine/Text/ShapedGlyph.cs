namespace Engine.Text;

/// <summary>One glyph out of the shaper, in logical order. Advance and offsets are in ems so one shaping
/// serves every font size; the offset's Y is upward, as fonts measure it.</summary>
internal readonly record struct ShapedGlyph(int Font, uint GlyphId, int Cluster, float Advance, float OffsetX, float OffsetY);
