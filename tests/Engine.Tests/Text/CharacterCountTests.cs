using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

[Collection(TextEngineCollection.Name)]
public sealed class CharacterCountTests(TextEngineFixture fixture)
{
    [Theory]
    [InlineData("abc", 3)]
    [InlineData("ที่นี่ น้ำ", 4)] // a consonant with its vowel and tone mark is one character
    [InlineData("e\u0301 é", 3)] // decomposed and precomposed alike
    [InlineData("안녕 你好", 5)]
    [InlineData("<color=#FF0000>red</color>!", 4)]
    [InlineData("a\nb", 3)]
    [InlineData("", 0)]
    public void Counts_user_perceived_characters_without_tags(string text, int expected)
    {
        var layout = fixture.Engine.Layout(text, new TextStyle(), new Vector2(500, 500));

        Assert.Equal(expected, layout.CharacterCount);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.CharIndex, 0, expected - 1));
    }

    [Fact]
    public void Each_glyph_names_its_character_so_typing_can_reveal_them_in_order()
    {
        // Every base and mark glyph of ที่ belongs to character 0; spaces draw nothing.
        var layout = fixture.Engine.Layout("ที่ ab", new TextStyle(), new Vector2(500, 500));

        Assert.Equal([0, 0, 0, 2, 3], layout.Glyphs.Select(g => g.CharIndex));
    }
}
