/*
 * Feeds the text layout engine malformed, empty and extreme input and checks that it returns
 * finite geometry instead of throwing. The theory runs once per string and combines it with every
 * style and box, while the two facts fix the exact result for missing characters and for empty
 * text. The engine comes from a fixture that xUnit passes to the constructor.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

[Collection(TextEngineCollection.Name)]
public sealed class BadInputTests(TextEngineFixture fixture)
{
    /// <summary>
    /// Includes lone halves of surrogate pairs, combining marks with no base, unclosed and
    /// unmatched tags, and 5000 syllables without a space to break at.
    /// </summary>
    public static TheoryData<string?> Texts =>
    [
        null, "", " ", "\n\n", "\0\u0001\t\r\u007F\u0085", "\uD800", "x\uDC00y", "\U0001F600\u0F00\uFFFF",
        "<", "<color=", "</color></color>", "<color=#FF0000><color=#00FF00>", "<<color=#FF0000>>",
        "\u0E48\u0E49", "\u0301a", "\u00A0\u00A0\u00A0", "\u200B\u200D\uFE0F", new string('가', 5000),
    ];

    /// <summary>
    /// Covers NaN, negative and huge sizes, and an automatic size range whose minimum lies above
    /// its maximum.
    /// </summary>
    public static TheoryData<TextStyle> Styles =>
    [
        new TextStyle(),
        new TextStyle { FontSize = float.NaN, LineSpacing = float.NaN },
        new TextStyle { FontSize = -5, LineSpacing = -1, Alignment = TextAlignment.LowerRight },
        new TextStyle { FontSize = 1e9f, Alignment = TextAlignment.MiddleCenter },
        new TextStyle { AutoSize = true, AutoSizeMin = 50, AutoSizeMax = 5 },
        new TextStyle { AutoSize = true, AutoSizeMin = float.NaN, AutoSizeMax = float.PositiveInfinity },
        new TextStyle { Wrap = false, RichText = false },
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void Any_text_in_any_style_and_box_lays_out_without_throwing(string? text)
    {
        Vector2[] boxes = [new(300, 100), Vector2.Zero, new(-10, -10), new(float.NaN, float.PositiveInfinity), new(1, 1)];
        foreach (var style in Styles)
            foreach (var box in boxes)
            {
                // The exclamation mark only quiets the compiler: null really is passed in. Each
                // string goes through 7 styles x 5 boxes = 35 layouts.
                var layout = fixture.Engine.Layout(text!, style, box);
                // Holds trivially when there are no glyphs. The page count is read after the
                // layout, so pages added by it are included.
                Assert.All(layout.Glyphs, g => Assert.True(float.IsFinite(g.Dest.X) && float.IsFinite(g.Dest.Y)
                    && g.Page >= 0 && g.Page < fixture.Engine.Atlas.Pages.Count));
                Assert.True(float.IsFinite(layout.PreferredSize.X) && float.IsFinite(layout.PreferredSize.Y));
            }
    }

    [Fact]
    public void A_character_no_font_has_draws_the_first_fonts_missing_glyph_box()
    {
        var style = new TextStyle { FontSize = 30 };
        var missing = fixture.Engine.Layout("\U0001F600", style, new Vector2(300, 100));
        // Neither character is in the fonts, so both must draw from the same source rectangle.
        var tofu = fixture.Engine.Layout("\u0F00", style, new Vector2(300, 100));

        var box = Assert.Single(missing.Glyphs);
        Assert.True(box.Dest.Width > 5 && box.Dest.Height > 15, $"box too small: {box.Dest}");
        Assert.Equal(box.Source, Assert.Single(tofu.Glyphs).Source); // the same .notdef glyph
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        var layout = fixture.Engine.Layout("", new TextStyle(), new Vector2(300, 100));

        Assert.Empty(layout.Glyphs);
        Assert.Equal(0, layout.LineCount);
        Assert.Equal(Vector2.Zero, layout.PreferredSize);
    }
}
