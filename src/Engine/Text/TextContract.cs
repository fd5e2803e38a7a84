using System.Numerics;
using Engine.Core;

// The contract between the text engine (layout, shaping, glyph atlas) and its users (the text label,
// the renderers). Box space: origin at the top-left of the label's rect, y grows downward, in canvas units.
namespace Engine.Text;

/// <summary>Where lines sit inside the label's box.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How one label wants its text laid out.</summary>
public sealed record TextStyle
{
    public float FontSize { get; init; } = 28;
    public FontWeight Weight { get; init; }
    public Color Color { get; init; } = Color.Black;
    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;
    /// <summary>Wrap at the box width; when false lines only break at '\n'.</summary>
    public bool Wrap { get; init; } = true;
    /// <summary>Line height as a multiple of the font's natural line height.</summary>
    public float LineSpacing { get; init; } = 1f;
    /// <summary>Read &lt;color=#RRGGBB&gt;...&lt;/color&gt; tags; when false they are shown as typed.</summary>
    public bool RichText { get; init; } = true;
    /// <summary>Shrink or grow the font between AutoSizeMin and AutoSizeMax so the text fits the box.</summary>
    public bool AutoSize { get; init; }
    public float AutoSizeMin { get; init; } = 10;
    public float AutoSizeMax { get; init; } = 40;
}

/// <summary>One glyph ready to draw: a region of an atlas page onto a rectangle of the box.</summary>
/// <param name="Page">Index into <see cref="GlyphAtlas.Pages"/>.</param>
/// <param name="Source">Pixel rectangle inside the page.</param>
/// <param name="Dest">Rectangle in box space.</param>
/// <param name="Color">Colour from the style or a colour tag.</param>
/// <param name="CharIndex">Index of the visible character (tags not counted) this glyph belongs to,
/// for typing (visible-character count) and per-character colours.</param>
public readonly record struct GlyphQuad(int Page, Rect Source, Rect Dest, Color Color, int CharIndex);

/// <summary>The result of laying out one text in one box.</summary>
public sealed class TextLayoutResult
{
    public required IReadOnlyList<GlyphQuad> Glyphs { get; init; }
    /// <summary>Number of visible characters (colour tags excluded); what a typing effect counts to.</summary>
    public required int CharacterCount { get; init; }
    /// <summary>Width and height the text needs unwrapped-to-box (height for the given box width).</summary>
    public required Vector2 PreferredSize { get; init; }
    /// <summary>Font size actually used (differs from the style's when auto size is on).</summary>
    public required float FontSize { get; init; }
    public required int LineCount { get; init; }
    /// <summary>The lines, top to bottom: which characters each holds and where it sits.</summary>
    public IReadOnlyList<TextLineInfo> Lines { get; init; } = [];
}

/// <summary>One laid-out line.</summary>
/// <param name="FirstChar">Visible-character index of the line's first character.</param>
/// <param name="CharCount">Visible characters on the line, including spaces hanging at its end (a newline
/// belongs to no line).</param>
/// <param name="X">Left edge of the line's ink in box space, after alignment.</param>
/// <param name="Width">Width without the hanging spaces.</param>
/// <param name="Baseline">Baseline in box space.</param>
public readonly record struct TextLineInfo(int FirstChar, int CharCount, float X, float Width, float Baseline);

/// <summary>One page of rasterised glyphs: 8-bit coverage, row-major, top row first.</summary>
public sealed class AtlasPage(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Coverage { get; } = new byte[width * height];
    /// <summary>Bumped whenever glyphs are added, so a renderer knows to re-upload the page.</summary>
    public int Version { get; set; }
}

/// <summary>The pages glyphs are rasterised into on demand.</summary>
public interface IGlyphAtlas
{
    IReadOnlyList<AtlasPage> Pages { get; }
}

/// <summary>Lays out text with the game's font chain.</summary>
public interface ITextEngine
{
    IGlyphAtlas Atlas { get; }
    TextLayoutResult Layout(string text, TextStyle style, Vector2 boxSize);
}
