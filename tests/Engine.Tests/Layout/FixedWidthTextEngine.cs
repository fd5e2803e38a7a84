using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Layout;

/// <summary>A text engine where every character is 10 wide and a line 20 high, wrapping at the box width.</summary>
internal sealed class FixedWidthTextEngine : ITextEngine, IGlyphAtlas
{
    public IGlyphAtlas Atlas => this;
    public IReadOnlyList<AtlasPage> Pages => [];

    public TextLayoutResult Layout(string text, TextStyle style, Vector2 boxSize)
    {
        float width = 10 * text.Length;
        int lines = style.Wrap && boxSize.X > 0 ? Math.Max(1, (int)Math.Ceiling(width / boxSize.X)) : 1;
        return new TextLayoutResult
        {
            Glyphs = [],
            CharacterCount = text.Length,
            PreferredSize = new Vector2(width, 20 * lines),
            FontSize = style.FontSize,
            LineCount = lines,
        };
    }
}
