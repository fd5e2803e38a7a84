/*
 * Checks when glyphs enter the atlas, that their regions hold real ink, and how oversized text is
 * handled. Each test builds and disposes its own engine, because the checks on pages and versions
 * need an atlas that no other test has drawn into. Laying text out is what fills the atlas; the
 * tests then read its pages through the page index and source rectangle of each glyph.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_are_rasterised_on_first_use_once_per_size()
    {
        using var engine = FontChainTextEngine.FromFolder(TextEngineFixture.FontsFolder);
        Assert.Empty(engine.Atlas.Pages); // nothing is built at start-up

        var first = engine.Layout("한국어 ภาษาไทย 中文 Latin", new TextStyle { FontSize = 24 }, new Vector2(800, 100));
        // Page versions go up as glyphs are added, so an unchanged sum after the second, identical
        // layout shows that nothing was rasterised again.
        int version = engine.Atlas.Pages.Sum(p => p.Version);
        var again = engine.Layout("한국어 ภาษาไทย 中文 Latin", new TextStyle { FontSize = 24 }, new Vector2(800, 100));
        Assert.Equal(version, engine.Atlas.Pages.Sum(p => p.Version));
        Assert.Equal(first.Glyphs.Select(g => g.Source), again.Glyphs.Select(g => g.Source));

        engine.Layout("한국어", new TextStyle { FontSize = 25 }, new Vector2(800, 100));
        // Size 25 is new to the atlas, so each of the three Korean syllables is rasterised once
        // more and raises the sum by one, although size 24 already holds them.
        Assert.Equal(version + 3, engine.Atlas.Pages.Sum(p => p.Version));
    }

    [Fact]
    public void Glyph_coverage_is_inked_inside_its_source_rectangle()
    {
        using var engine = FontChainTextEngine.FromFolder(TextEngineFixture.FontsFolder);
        var layout = engine.Layout("가ก中A", new TextStyle { FontSize = 32 }, new Vector2(800, 100));

        // One glyph per character, so the loop below tests each of the four scripts.
        Assert.Equal(4, layout.Glyphs.Count);
        foreach (var g in layout.Glyphs)
        {
            var page = engine.Atlas.Pages[g.Page];
            int inked = 0;
            for (int y = (int)g.Source.Y; y < (int)g.Source.YMax; y++)
                for (int x = (int)g.Source.X; x < (int)g.Source.XMax; x++)
                    if (page.Coverage[y * page.Width + x] > 128) inked++;
            // Counts only pixels above 128, about half coverage, so that an empty or wrongly
            // placed region can't pass on faint edge pixels.
            Assert.True(inked > 20, $"glyph {g.CharIndex} has only {inked} inked pixels");
            Assert.Equal(g.Source.Size, g.Dest.Size); // drawn at the size it was rasterised
        }
    }

    [Fact]
    public void Very_large_text_is_drawn_scaled_up_instead_of_filling_the_atlas()
    {
        using var engine = FontChainTextEngine.FromFolder(TextEngineFixture.FontsFolder);
        var glyph = Assert.Single(engine.Layout("가", new TextStyle { FontSize = 1000 }, new Vector2(2000, 2000)).Glyphs);

        // The drawn glyph is more than twice as wide as its atlas image, so it was rasterised well
        // below size 1000 and stretched, which also keeps the atlas at one page.
        Assert.True(glyph.Dest.Width > 2 * glyph.Source.Width);
        Assert.Single(engine.Atlas.Pages);
    }
}
