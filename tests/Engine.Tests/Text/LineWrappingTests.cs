/*
 * Checks where lines may break in Korean, Thai, English and Chinese text, and that wrapping loses
 * no characters. Most tests lay a text out, rebuild its lines with LineTexts and look at the
 * characters on either side of each break. Many repeat this over a range of box widths, so that
 * the edge of the box falls at many different places in the text. Where a test must know the
 * position of a break, it adds up the lengths of the lines before it.
 */
using System.Numerics;
using Engine.Text;
using static Engine.Tests.Text.TextEngineFixture;

namespace Engine.Tests.Text;

[Collection(TextEngineCollection.Name)]
public sealed class LineWrappingTests(TextEngineFixture fixture)
{
    private const string Korean = "옛날 옛적에 깊은 산속 작은 마을에 마음씨 착한 나무꾼이 살았습니다. 그는 매일 아침 일찍 일어나 숲으로 나무를 하러 갔어요.";
    private const string Thai = "ภาษาไทยไม่มีการเว้นวรรคระหว่างคำเมื่อเขียนประโยคยาวๆ เราจึงต้องตัดบรรทัดที่กลุ่มอักษรแทน";
    private const string English = "The quick brown fox jumps over the lazy dog while the cat watches from a sunny window.";
    private const string Chinese = "从前，在一座深山里，有一个小村庄。村里住着一位善良的樵夫，他每天早上都去森林里砍柴。";

    private readonly FontChainTextEngine engine = fixture.Engine;
    private static readonly TextStyle Style = new() { FontSize = 24 };

    [Theory]
    [InlineData(Korean, 180)]
    [InlineData(Thai, 200)]
    [InlineData(English, 200)]
    [InlineData(Chinese, 170)]
    public void Wrapped_lines_fit_the_box_and_keep_every_character_in_order(string text, float width)
    {
        var layout = engine.Layout(text, Style, new Vector2(width, 1000));

        Assert.True(layout.LineCount >= 3, $"expected several lines, got {layout.LineCount}");
        // The lower bound rules out lines without width, the upper one lines that overflow.
        Assert.All(layout.Lines, l => Assert.InRange(l.Width, 0.1f, width));
        // Spaces at a break must stay in the text of a line; dropping or repeating one would make
        // the joined lines differ from the input.
        Assert.Equal(text, string.Concat(LineTexts(text, layout)));
        // Ink may reach one pixel past the box, while the line width above has no such slack.
        Assert.All(layout.Glyphs, g => Assert.InRange(g.Dest.XMax, 0, width + 1));
    }

    [Fact]
    public void Spaced_text_breaks_only_after_spaces()
    {
        var lines = LineTexts(English, engine.Layout(English, Style, new Vector2(200, 1000)));

        // The last line is left out because it ends with the text and not at a break.
        Assert.All(lines.SkipLast(1), l => Assert.EndsWith(" ", l));
        // The space at a break belongs to the line it ends, so no line may begin with one.
        Assert.All(lines, l => Assert.NotEqual(' ', l[0]));
    }

    [Fact]
    public void Korean_wraps_at_spaces_while_a_line_has_one()
    {
        for (float width = 160; width <= 400; width += 9)
        {
            var lines = LineTexts(Korean, engine.Layout(Korean, Style, new Vector2(width, 1000)));
            // A break between two Hangul syllables would leave a line that doesn't end in a space.
            Assert.All(lines.SkipLast(1), l => Assert.True(l.EndsWith(' '), $"broke inside a word at width {width}: {string.Join("|", lines)}"));
        }
    }

    [Fact]
    public void Korean_never_starts_a_line_with_closing_punctuation_or_a_space()
    {
        // Starts narrower than the test above, since this rule must hold even where a word has to
        // be split. The first line is skipped because it starts with the text and not after a
        // break.
        for (float width = 120; width <= 300; width += 7)
        {
            var lines = LineTexts(Korean, engine.Layout(Korean, Style, new Vector2(width, 1000)));
            Assert.All(lines.Skip(1), l => Assert.DoesNotContain(l[0], ".,!? "));
        }
    }

    [Fact]
    public void Chinese_never_starts_a_line_with_a_comma_or_full_stop()
    {
        for (float width = 100; width <= 300; width += 5)
        {
            var lines = LineTexts(Chinese, engine.Layout(Chinese, Style, new Vector2(width, 1000)));
            // These are the full-width marks; a mark that doesn't fit has to take the character
            // before it along to the next line.
            Assert.All(lines.Skip(1), l => Assert.DoesNotContain(l[0], "，。、！？"));
        }
    }

    [Fact]
    public void Thai_never_splits_a_cluster()
    {
        for (float width = 90; width <= 300; width += 5)
        {
            var lines = LineTexts(Thai, engine.Layout(Thai, Style, new Vector2(width, 1000)));
            // Pairs each line with the next, so three lines give two breaks to check.
            foreach (var (before, after) in lines.Zip(lines.Skip(1)))
            {
                // A leading vowel stays with the consonant after it; following vowels, marks and the
                // repetition sign stay with what precedes them.
                Assert.DoesNotContain(before[^1], "เแโใไ");
                // The escapes are vowel signs and tone marks that combine with the consonant
                // before them; written bare, they would attach to the neighbouring characters of
                // this literal.
                Assert.DoesNotContain(after[0], "ะาำๅๆฯ\u0E31\u0E34\u0E35\u0E36\u0E37\u0E38\u0E39\u0E47\u0E48\u0E49\u0E4A\u0E4B\u0E4C");
            }
        }
    }

    [Fact]
    public void Thai_keeps_a_final_consonant_with_its_syllable()
    {
        // Finals after mai han-akat or mai taikhu, before a leading vowel and at the end of a run;
        // o-ang as the vowel of the consonant before it.
        const string text = "ภาษาไทยไม่มีการเว้นวรรค เป็นคนดีรับของขวัญ สวัสดีครับ ต้อนรับ";
        // Pieces that must stay whole; some are only parts of words, such as a consonant, its
        // vowel and the final consonant after them.
        string[] whole = ["ไทย", "การ", "เป็น", "รับ", "วัญ", "วัส", "ต้อ", "ขอ"];
        for (float width = 40; width <= 300; width += 3)
        {
            var lines = LineTexts(text, engine.Layout(text, Style, new Vector2(width, 1000)));
            // Break positions as char offsets into the text: lines of 7, 5 and 4 chars give 7 and
            // 12, and the end at 16 is dropped. This works because the text has no newlines, which
            // LineTexts would leave out.
            var cuts = lines.Select((_, i) => lines.Take(i + 1).Sum(l => l.Length)).SkipLast(1).ToList();
            // Tests each occurrence of a piece. A cut at its start or end is fine, one strictly
            // inside isn't: for a piece at 4 with 3 chars, cuts at 5 and 6 fail.
            foreach (var word in whole)
                for (int at = text.IndexOf(word); at >= 0; at = text.IndexOf(word, at + 1))
                    Assert.False(cuts.Any(cut => cut > at && cut < at + word.Length), $"{word} split at width {width}: {string.Join("|", lines)}");
        }
    }

    [Fact]
    public void Thai_prefers_a_space_to_a_break_inside_a_phrase()
    {
        const string text = "สวัสดีครับ ยินดีต้อนรับ";
        // The preferred width doesn't depend on the box, so an empty box serves to measure.
        float first = engine.Layout("สวัสดีครับ", Style, new Vector2(0, 0)).PreferredSize.X;
        float whole = engine.Layout(text, Style, new Vector2(0, 0)).PreferredSize.X;

        // Halfway between the two widths the first phrase fits with room to spare, yet the whole
        // doesn't. Filling that room would break inside the second phrase; the expected result
        // leaves it empty and breaks at the space.
        var lines = LineTexts(text, engine.Layout(text, Style, new Vector2((first + whole) / 2, 1000)));

        Assert.Equal(["สวัสดีครับ ", "ยินดีต้อนรับ"], lines);
    }

    [Fact]
    public void Thai_breaks_between_dictionary_words()
    {
        string[] words = ["สิบ", "ปี", "แล้ว", "รถไฟ", "เที่ยว", "สุดท้าย", "ออก", "จาก", "สถานี", "ไป", "ทาง", "ทิศ", "เหนือ"];
        string text = string.Concat(words);
        // Offsets at which a word ends, the only places where a break is allowed: the first three
        // words have 3, 2 and 4 chars, giving 3, 5 and 9.
        var joins = words.Select((_, i) => words.Take(i + 1).Sum(w => w.Length)).ToHashSet();
        // Widths start at the widest single word, because in a narrower box that word would have
        // to be split and the check would fail with good reason.
        float widest = words.Max(w => engine.Layout(w, Style, Vector2.Zero).PreferredSize.X);
        for (float width = MathF.Ceiling(widest); width <= 300; width += 4)
        {
            var lines = LineTexts(text, engine.Layout(text, Style, new Vector2(width, 1000)));
            var cuts = lines.Select((_, i) => lines.Take(i + 1).Sum(l => l.Length)).SkipLast(1);
            Assert.All(cuts, cut => Assert.True(joins.Contains(cut), $"broke inside a word at width {width}: {string.Join("|", lines)}"));
        }
    }

    [Fact]
    public void No_break_spaces_hold_words_together()
    {
        const string text = "Total: 100\u00A0km and 20\u00A0kg";
        for (float width = 60; width <= 260; width += 4)
        {
            var lines = LineTexts(text, engine.Layout(text, Style, new Vector2(width, 1000)));
            // Looks at both sides, as a break before the no-break space would part the number from
            // its unit just as one after it would.
            Assert.All(lines, l => Assert.False(l.EndsWith('\u00A0') || l.StartsWith('\u00A0'), $"broke at a no-break space: '{l}'"));
        }
    }

    [Fact]
    public void A_word_wider_than_the_box_is_split_rather_than_overflowing()
    {
        const string text = "Pneumonoultramicroscopicsilicovolcanoconiosis";
        var layout = engine.Layout(text, Style, new Vector2(120, 1000));

        Assert.True(layout.LineCount > 1);
        // The word offers no regular place to break, so staying within 120 is possible only by
        // splitting it between letters.
        Assert.All(layout.Lines, l => Assert.InRange(l.Width, 1, 120));
    }

    [Fact]
    public void Newlines_always_break_and_unwrapped_text_breaks_only_there()
    {
        const string text = "first line is long enough to wrap\nsecond\r\n\nfourth";
        var noWrap = engine.Layout(text, Style with { Wrap = false }, new Vector2(100, 1000));
        var wrapped = engine.Layout(text, Style, new Vector2(100, 1000));

        // The carriage return and line feed count as one break and the newline after them as
        // another, which leaves one empty line. No newline character shows up in the text of a
        // line.
        Assert.Equal(["first line is long enough to wrap", "second", "", "fourth"], LineTexts(text, noWrap));
        // The four lines forced by newlines remain, and the long first one wraps as well in a box
        // of 100.
        Assert.True(wrapped.LineCount > 4);
    }
}
