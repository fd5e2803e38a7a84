/*
 * Checks the numbers a layout reports: preferred size, line widths and positions, baselines and
 * the font size chosen by auto sizing. Most tests lay the same text out twice with one setting
 * changed and compare the results, so few expectations depend on the exact metrics of the fonts.
 * Auto sizing is verified by laying the text out again at fixed sizes and asking Fits whether it
 * stays within the box.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

[Collection(TextEngineCollection.Name)]
public sealed class LayoutMetricsTests(TextEngineFixture fixture)
{
    private readonly FontChainTextEngine engine = fixture.Engine;

    [Fact]
    public void Preferred_width_is_the_unwrapped_width_and_height_grows_with_wrapping()
    {
        const string text = "Preferred sizes tell layout groups what a label needs";
        var style = new TextStyle { FontSize = 20 };
        var wide = engine.Layout(text, style, new Vector2(5000, 100));
        var narrow = engine.Layout(text, style, new Vector2(150, 100));

        Assert.Equal(1, wide.LineCount);
        // The preferred width ignores the box, so the layout wrapped at 150 must report the same
        // width as the one on a single line.
        Assert.Equal(wide.PreferredSize.X, narrow.PreferredSize.X, 0.01f);
        Assert.Equal(wide.Lines[0].Width, wide.PreferredSize.X, 0.01f);
        Assert.True(narrow.LineCount > 2);
        // Half a line of slack: with 4 lines the height must exceed 3.5 times that of one line.
        Assert.True(narrow.PreferredSize.Y > wide.PreferredSize.Y * (narrow.LineCount - 0.5f));
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_baselines()
    {
        var single = engine.Layout("a\nb", new TextStyle { FontSize = 20 }, new Vector2(100, 100));
        var doubled = engine.Layout("a\nb", new TextStyle { FontSize = 20, LineSpacing = 2 }, new Vector2(100, 100));

        float gap = single.Lines[1].Baseline - single.Lines[0].Baseline;
        // At font size 20 this puts the normal baseline distance between one and two times the
        // font size, so the doubling below isn't tested on a senseless gap.
        Assert.InRange(gap, 20, 40);
        Assert.Equal(2 * gap, doubled.Lines[1].Baseline - doubled.Lines[0].Baseline, 1f);
    }

    [Theory]
    [InlineData("Auto size fits a long sentence into a small box by shrinking it", 200, 60)]
    [InlineData("짧은", 300, 200)]
    [InlineData("ภาษาไทยยาวมากจนต้องย่อ", 120, 40)]
    public void Auto_size_picks_the_largest_whole_size_that_fits(string text, float width, float height)
    {
        var box = new Vector2(width, height);
        var style = new TextStyle { AutoSize = true, AutoSizeMin = 8, AutoSizeMax = 60 };
        var fitted = engine.Layout(text, style, box);

        Assert.InRange(fitted.FontSize, 8, 60);
        Assert.Equal(MathF.Round(fitted.FontSize), fitted.FontSize);
        // Laid out again with auto size off, so the reported size is judged on its own and not by
        // the search that found it.
        Assert.True(Fits(engine.Layout(text, new TextStyle { FontSize = fitted.FontSize }, box), box));
        // One size up must overflow, or the result wasn't the largest: if 23 is chosen, 23 fits
        // and 24 doesn't. At the upper limit of 60 there is no larger size to try.
        if (fitted.FontSize < 60)
            Assert.False(Fits(engine.Layout(text, new TextStyle { FontSize = fitted.FontSize + 1 }, box), box));
    }

    [Fact]
    public void Auto_size_falls_back_to_the_minimum_when_nothing_fits()
    {
        var style = new TextStyle { AutoSize = true, AutoSizeMin = 12, AutoSizeMax = 40 };
        // 400 syllables can't fit into 100 by 30 even at size 12. The text then overflows at the
        // minimum instead of shrinking further.
        Assert.Equal(12, engine.Layout(new string('가', 400), style, new Vector2(100, 30)).FontSize);
    }

    /// <summary>
    /// Column and row count halves of the free space: 0 puts the block at the left or top, 1 in the
    /// middle, 2 at the right or bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.UpperCenter, 1, 0)]
    [InlineData(TextAlignment.UpperRight, 2, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 1)]
    [InlineData(TextAlignment.MiddleCenter, 1, 1)]
    [InlineData(TextAlignment.MiddleRight, 2, 1)]
    [InlineData(TextAlignment.LowerLeft, 0, 2)]
    [InlineData(TextAlignment.LowerCenter, 1, 2)]
    [InlineData(TextAlignment.LowerRight, 2, 2)]
    public void Alignment_places_the_text_block_in_the_box(TextAlignment alignment, int column, int row)
    {
        var box = new Vector2(400, 300);
        var layout = engine.Layout("Hello\nWorld!", new TextStyle { FontSize = 30, Alignment = alignment }, box);

        // The top of the block is taken as 1.069 times the font size above the first baseline,
        // 32.07 here; the vertical checks below depend on it.
        var top = layout.Lines[0].Baseline - 30 * 1.069f;
        var bottom = top + layout.PreferredSize.Y;
        foreach (var line in layout.Lines)
        {
            // Each line is aligned by its own width: one 100 wide in the 400 box starts at 0, 150
            // or 300.
            float expectedX = column * (box.X - line.Width) / 2;
            Assert.Equal(expectedX, line.X, 0.5f);
        }
        Assert.Equal(row * (box.Y - layout.PreferredSize.Y) / 2, top, 1f);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.Dest.Y, top - 1, bottom + 1));
    }

    [Fact]
    public void Spaces_hanging_at_a_line_end_do_not_shift_right_aligned_text()
    {
        var style = new TextStyle { FontSize = 20, Alignment = TextAlignment.UpperRight };
        var plain = engine.Layout("word", style, new Vector2(300, 100));
        var spaced = engine.Layout("word   ", style, new Vector2(300, 100));

        // Compares the right edge of the last ink. If trailing spaces counted towards the line
        // width, the spaced word would sit further left.
        Assert.Equal(plain.Glyphs.Max(g => g.Dest.XMax), spaced.Glyphs.Max(g => g.Dest.XMax));
    }

    /// <summary>
    /// Looks at the width of each line and not at PreferredSize.X, which is the unwrapped width and
    /// would reject text that fits once wrapped. The 0.01 absorbs float rounding.
    /// </summary>
    private static bool Fits(TextLayoutResult layout, Vector2 box) =>
        layout.PreferredSize.Y <= box.Y + 0.01f && layout.Lines.All(l => l.Width <= box.X + 0.01f);
}
