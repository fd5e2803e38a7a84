/*
 * Checks that the fonts have a glyph for sample sentences in many languages and for the string
 * values in the content folder's JSON files. Both tests go through AssertNoMissingGlyphs, which
 * first finds out what the missing-glyph box looks like in the atlas and then looks for that box
 * among the glyphs of the text. Strings feeds it the values of a JSON document, however deeply
 * they are nested.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Text;

namespace Engine.Tests.Text;

[Collection(TextEngineCollection.Name)]
public sealed class FontCoverageTests(TextEngineFixture fixture)
{
    private static readonly TextStyle Style = new() { FontSize = 20 };

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog 0123456789 !?\"'()[]{}@#%&*+-=/\\:;,.…“”‘’")]
    [InlineData("¿Dónde está el niño? Ação, coração, não, pão, ÀÉÍÓÚ àèìòù ñÑ çÇ")]
    [InlineData("Tiếng Việt: Bảy giờ sáng, người ấy đã đến. Mỹ Phượng Ỡ ỡ Ự ự Đ đ")]
    [InlineData("ğĞ şŞ ıİ çÇ öÖ üÜ: Işık, İstanbul, ağaç, şeker")]
    [InlineData("Съешь же ещё этих мягких французских булок, да выпей чаю. ЁЙЪЫЭЮЯ")]
    [InlineData("ที่นี่ น้ำ สวัสดีครับ ป่า ญี่ปุ่น ฐาน กำลัง ผู้ใหญ่ ปั้น ฟ้า ฯ ๆ ๑๒๓ ฿")]
    [InlineData("안녕하세요, 세계! 김민준 이서연 똠방각하 쀍 힣 ㄱㄴㄷ ㅏㅑㅓ")]
    [InlineData("你好，世界！我们一起去看电影吧。“迟到十年的信。”骨直门（括号）《书名》、")]
    public void Every_language_draws_real_glyphs_never_the_missing_glyph_box(string text) =>
        AssertNoMissingGlyphs(text);

    [Fact]
    public void Every_text_of_the_content_is_covered_by_the_font_chain()
    {
        // Fails when content gains characters the CJK subset lacks: re-run tools/fonts/subset_cjk.py.
        string content = Directory.GetParent(TextEngineFixture.FontsFolder)!.Parent!.FullName;
        foreach (var file in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // Only values are checked; property names are not passed on. The file path goes along
            // so that a failure tells where the text stands.
            foreach (var text in Strings(doc.RootElement))
                AssertNoMissingGlyphs(text, file);
        }
    }

    private void AssertNoMissingGlyphs(string text, string? where = null)
    {
        // Relies on the fonts having no glyph for this emoji, so its one glyph is the box. It must
        // be laid out in the same Style as the text, because glyphs are rasterised per size and
        // another size would give the box another atlas region.
        var box = fixture.Engine.Layout("\U0001F600", Style, new Vector2(100, 100)).Glyphs.Single();
        // Rich text is off so that markup in a content string is laid out as plain characters and
        // checked too.
        var layout = fixture.Engine.Layout(text, Style with { RichText = false }, new Vector2(600, 2000));
        var chars = TextEngineFixture.Characters(text);
        // The same page and source rectangle mean the same atlas image, here the box. The message
        // shows the whole text element, but the code point of its first character only.
        foreach (var g in layout.Glyphs)
            Assert.False(g.Page == box.Page && g.Source == box.Source,
                $"'{chars[g.CharIndex]}' (U+{char.ConvertToUtf32(chars[g.CharIndex], 0):X4}) has no glyph in '{text}' {where}");
    }

    /// <summary>
    /// Walks arrays and objects recursively; numbers, booleans and nulls yield nothing. For example
    /// {"a":["x",{"b":"y"}],"n":3} gives x and y.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
        _ => [],
    };
}
