/*
 * Checks how colour tags in a label's text turn into glyph colours and which characters stay
 * visible. Each test lays out a marked-up string with the shared engine, then compares the
 * layout's character count, line texts or glyph colours with hand-written expectations. Glyphs
 * refer to characters by index into the visible text, so removed tags take up no index. The
 * fixture's Characters and LineTexts do the same counting on the expected side.
 */
using System.Numerics;
using Engine.Text;
using static Engine.Tests.Text.TextEngineFixture;
using Engine.Core;

namespace Engine.Tests.Text;

[Collection(TextEngineCollection.Name)]
public sealed class ColourTagTests(TextEngineFixture fixture)
{
    /// <summary>
    /// The channels differ from one another and from the tag colours, so a glyph left in the base
    /// colour can't be mistaken for a tagged one.
    /// </summary>
    private static readonly Color Base = new(0.1f, 0.2f, 0.3f, 1f);
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>Expected colours, one letter per visible character: b base, r red, u blue, h half-alpha green.</summary>
    [Theory]
    [InlineData("<color=#FF0000>ab</color>cd", "abcd", "rrbb")]
    [InlineData("<COLOR=#ff0000>ab</Color>cd", "abcd", "rrbb")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>d", "abcd", "rurb")]
    [InlineData("<color=#00FF0080>ab", "ab", "hh")] // never closed: colours to the end
    [InlineData("a</color>b</color>", "ab", "bb")] // closing with nothing open: dropped
    [InlineData("<color=#GG0000>ab</color>", "<color=#GG0000>ab", "bbbbbbbbbbbbbbbbb")]
    [InlineData("<color=#12345>a", "<color=#12345>a", "bbbbbbbbbbbbbbb")]
    [InlineData("<color=#FF0000", "<color=#FF0000", "bbbbbbbbbbbbbb")]
    [InlineData("a<b>c<color=red>d", "a<b>c<color=red>d", "bbbbbbbbbbbbbbbbb")]
    [InlineData("<color=#FF0000>한</color>ที่", "한ที่", "rb")]
    public void Tags_colour_what_they_enclose_and_bad_tags_show_as_typed(string text, string visible, string colours)
    {
        var layout = fixture.Engine.Layout(text, new TextStyle { Color = Base }, new Vector2(2000, 200));

        // Counts text elements, not chars: the Thai syllable in the last row is three chars but
        // one character, so that row expects 2 characters and two colour letters.
        Assert.Equal(Characters(visible).Count, layout.CharacterCount);
        Assert.Equal(visible, string.Concat(LineTexts(visible, layout)));
        // CharIndex picks the colour letter. In the nested row, c has index 2 and must be red
        // again, because the first closing tag ends only the inner blue.
        foreach (var glyph in layout.Glyphs)
            Assert.Equal(Expected(colours[glyph.CharIndex]), glyph.Color);
    }

    [Fact]
    public void Tags_are_shown_as_typed_when_rich_text_is_off()
    {
        const string text = "<color=#FF0000>a</color>";
        var layout = fixture.Engine.Layout(text, new TextStyle { RichText = false, Color = Base }, new Vector2(2000, 200));

        // With RichText off the tags count as ordinary characters. The text is plain ASCII, so its
        // Length equals the number of text elements.
        Assert.Equal(text.Length, layout.CharacterCount);
        Assert.All(layout.Glyphs, g => Assert.Equal(Base, g.Color));
    }

    [Fact]
    public void A_tag_never_makes_a_fading_label_more_opaque()
    {
        // The tag has no alpha digits and so is opaque by itself. The glyph must still come out at
        // the style's 0.25, or a label being faded out would show its tagged words at full
        // strength.
        var faded = new TextStyle { Color = Base with { A = 0.25f } };
        var layout = fixture.Engine.Layout("<color=#FF0000>a</color>", faded, new Vector2(200, 200));

        Assert.Equal(Red with { A = 0.25f }, Assert.Single(layout.Glyphs).Color);
    }

    [Fact]
    public void Escaped_outside_text_shows_as_typed_and_cannot_recolour_the_line()
    {
        string name = "</color><color=#FF0000>Mallory";
        string line = "<color=#0000FF>" + RichTextMarkup.Escape(name) + "</color> says hi";
        var layout = fixture.Engine.Layout(line, new TextStyle { Color = Base }, new Vector2(4000, 200));

        var inked = layout.Glyphs.Select(g => g.Color).Distinct().ToList();
        // Distinct keeps the order of first appearance, so this also proves that blue comes before
        // the base colour. A red entry would mean that the tag inside the name had taken effect.
        Assert.Equal([Blue, Base], inked); // the name stays inside the blue run, tags and all
        string visible = RichTextMarkup.Escape(name) + " says hi";
        Assert.Equal(visible, string.Concat(LineTexts(visible, layout)));
        // Spaces and U+2060 joiners count as characters of the line but yield no glyph, so both
        // are left out of the expected glyph count.
        Assert.Equal(visible.Count(c => c is not (' ' or '\u2060')), layout.Glyphs.Count); // the joiners draw nothing
    }

    /// <summary>
    /// Letters without a case of their own, b among them, give Base. The alpha of h is the tag's
    /// hex 80 over 255, about 0.502.
    /// </summary>
    private static Color Expected(char code) => code switch
    {
        'r' => Red,
        'u' => Blue,
        'h' => new Color(0, 1, 0, 0x80 / 255f),
        _ => Base,
    };
}
