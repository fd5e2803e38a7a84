/*
 * Checks that the bold weight really draws heavier glyphs in several scripts, and that switching
 * weight leaves line height and baseline alone. Heaviness is measured by Ink, which lays the text
 * out and adds up the atlas coverage behind its glyphs. The engine and its atlas are shared with
 * the other text tests, so Ink reads only the regions its own glyphs point to.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

[Collection(TextEngineCollection.Name)]
public sealed class FontWeightTests(TextEngineFixture fixture)
{
    [Theory]
    [InlineData("Latin", "Hello, Wörld")]
    [InlineData("Thai", "สวัสดีครับ ยินดีต้อนรับ")]
    [InlineData("Korean", "안녕하세요 반갑습니다")]
    [InlineData("Chinese", "你好，欢迎光临")]
    public void Bold_text_is_drawn_heavier_in_every_script(string script, string text)
    {
        var regular = Ink(text, FontWeight.Regular);
        var bold = Ink(text, FontWeight.Bold);

        // Bold needs over 15 percent more ink: with a regular sum of 1000 it must exceed 1150. A
        // script whose bold text fell back to the regular glyphs would give equal sums and fail.
        Assert.True(bold > regular * 1.15, $"{script}: bold ink {bold} against regular {regular}");
    }

    [Fact]
    public void Bold_and_regular_lines_share_one_height()
    {
        var style = new TextStyle { FontSize = 30 };
        var regular = fixture.Engine.Layout("Title ไทย 标题", style, Vector2.Zero);
        var bold = fixture.Engine.Layout("Title ไทย 标题", style with { Weight = FontWeight.Bold }, Vector2.Zero);

        // Compared exactly, since any difference would make a label jump when its weight changes.
        // The title mixes Latin, Thai and Chinese to cover three scripts in one line.
        Assert.Equal(regular.PreferredSize.Y, bold.PreferredSize.Y);
        Assert.Equal(regular.Lines[0].Baseline, bold.Lines[0].Baseline);
    }

    // The coverage the glyphs of a layout draw, summed over their atlas regions.
    private long Ink(string text, FontWeight weight)
    {
        var engine = fixture.Engine;
        var layout = engine.Layout(text, new TextStyle { FontSize = 32, Weight = weight }, Vector2.Zero);
        long sum = 0;
        foreach (var g in layout.Glyphs)
        {
            // A glyph that occurs twice in the text is added twice, which is fair because both
            // weights measure the same text.
            var page = engine.Atlas.Pages[g.Page];
            // Coverage is stored row by row, hence y * Width + x: on a page 512 wide, x 3 and y 2
            // is index 1027. The Max edges are exclusive.
            for (int y = (int)g.Source.Y; y < (int)g.Source.YMax; y++)
                for (int x = (int)g.Source.X; x < (int)g.Source.XMax; x++)
                    sum += page.Coverage[y * page.Width + x];
        }
        return sum;
    }
}
