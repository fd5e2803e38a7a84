/*
 * Draws text layouts onto a CPU canvas and saves them as a PNG for checking by eye. Render shows
 * fixed samples and layout cases, and RenderContent shows texts taken from JSON files. Both move a
 * y position down the canvas by each layout's measured height. Backgrounds must be filled before
 * the glyphs, since the canvas blends over what is already there, and a layout must be drawn with
 * the atlas of the engine that made it, since its glyphs refer to that atlas's pages.
 */
using System.Numerics;
using Engine.Text;
using Engine.Core;

namespace TextBench;

/// <summary>Lays out every script the game ships and a few tricky cases, and writes them to a PNG.</summary>
public static class Proof
{
    /// <summary>
    /// Label, text and weight of each row, drawn in this order. The later rows hold awkward input
    /// on purpose: nested colour tags, one with an alpha part, a closing tag without an opening
    /// one, a colour value that isn't hexadecimal, and characters meant to have no glyph.
    /// </summary>
    private static readonly (string Label, string Text, FontWeight Weight)[] Samples =
    [
        ("English", "The quick brown fox jumps over the lazy dog.", FontWeight.Regular),
        ("Bold: titles, buttons, names", "Title Đậm ตัวหนา ที่นี่ 제목 굵게 标题粗体", FontWeight.Bold),
        ("Spanish / Portuguese", "¿Dónde está? Ação, coração, não. Señor niño", FontWeight.Regular),
        ("Vietnamese", "Tiếng Việt: Chào bạn, người ấy đã đến. Mỹ Phượng", FontWeight.Regular),
        ("Turkish", "ğ ş ı İ Ç ö ü: Işık, İstanbul, ağaç, şeker", FontWeight.Regular),
        ("Russian", "Съешь же ещё этих мягких французских булок", FontWeight.Regular),
        ("Thai", "ที่นี่ น้ำ สวัสดีครับ ป่า ญี่ปุ่น ฐาน กำลัง ผู้ใหญ่ ปั้น ฟ้า", FontWeight.Regular),
        ("Korean", "안녕하세요, 세계! 이름: 김민준, 이서연 · 자모 \u1100\u1161\u11A8 ㄱㅏ", FontWeight.Regular),
        ("Chinese", "你好，世界！我们一起去看电影吧。骨直门", FontWeight.Regular),
        ("Colour tags", "<color=#D02020>red</color> <color=#2060D0>blue <color=#20A040CC>green</color></color> </color>stray <color=#zz>bad", FontWeight.Regular),
        ("Missing glyph", "A\U0001F600B \u0F00 end", FontWeight.Regular),
    ];

    /// <summary>
    /// These must match the JSON property names exactly, including case. Their order is also the
    /// order of the languages in the image.
    /// </summary>
    private static readonly string[] LanguageColumns =
        ["KOREAN", "ENGLISH", "RUSSIAN", "SPANISH", "CHINESE", "VIETNAMESE", "THAI", "TURKISH", "PORTUGUESE"];

    /// <summary>Real content: the first few script lines in every language, in a dialogue-sized box.</summary>
    public static void RenderContent(string fontsFolder, string path, IEnumerable<string> jsonFiles, int perLanguage)
    {
        using var engine = FontChainTextEngine.FromFolder(fontsFolder);
        var canvas = new ProofCanvas(720, 1550);
        var style = new TextStyle { FontSize = 24 };
        var lines = ContentText.LanguageTexts(jsonFiles, LanguageColumns, perLanguage);
        float y = 10;
        foreach (var text in lines)
        {
            var layout = engine.Layout(text, style, new Vector2(632, 400));
            // Ends the loop at the first text that would cross the bottom edge, so none is drawn
            // cut off; later texts are not tried, even if shorter.
            if (y + layout.PreferredSize.Y > canvas.Height) break;
            // The tint is as tall as the measured height, not the 400 of the layout box, so glyphs
            // sticking out of it show where measuring and drawing disagree.
            canvas.FillRect(new Rect(10, y, 632, layout.PreferredSize.Y), new Color(0.93f, 0.96f, 1f));
            canvas.Draw(layout, engine.Atlas, 10, y);
            y += layout.PreferredSize.Y + 8;
        }
        canvas.Save(path);
        Console.WriteLine($"wrote {path} ({lines.Count} texts)");
    }

    public static void Render(string fontsFolder, string path)
    {
        using var engine = FontChainTextEngine.FromFolder(fontsFolder);
        var canvas = new ProofCanvas(720, 1400);
        var small = new TextStyle { FontSize = 16, Color = new Color(0.4f, 0.4f, 0.4f) };
        var body = new TextStyle { FontSize = 28 };
        float y = 10;
        foreach (var (label, text, weight) in Samples)
        {
            canvas.Draw(engine.Layout(label, small, new Vector2(700, 30)), engine.Atlas, 10, y);
            y += 22;
            // The with expression copies body and changes only the weight, so the shared style
            // stays regular for the next sample.
            var layout = engine.Layout(text, body with { Weight = weight }, new Vector2(700, 400));
            canvas.FillRect(new Rect(10, y, 700, layout.PreferredSize.Y), new Color(0.93f, 0.96f, 1f));
            canvas.Draw(layout, engine.Atlas, 10, y);
            y += layout.PreferredSize.Y + 10;
        }

        // Thai marks large enough to judge their placement.
        var big = engine.Layout("ที่นี่ น้ำ ปู่ ฝั่ง", new TextStyle { FontSize = 64 }, new Vector2(700, 100));
        canvas.Draw(big, engine.Atlas, 10, y);
        y += big.PreferredSize.Y + 10;

        // Wrapping in a narrow box, and the nine alignments in small boxes.
        var wrapStyle = new TextStyle { FontSize = 20 };
        string[] wraps = ["한국어 문장은 줄 바꿈이 음절 사이에서 됩니다.", "ภาษาไทยไม่มีการเว้นวรรคระหว่างคำ ตัดบรรทัดที่กลุ่มอักษร", "中文可以在任何汉字之间换行，但标点不在行首。"];
        for (int i = 0; i < wraps.Length; i++)
        {
            // Three boxes of 225 at a step of 235 start at x = 10, 245 and 480. The last ends at
            // 705, inside the canvas width of 720.
            var r = new Rect(10 + i * 235, y, 225, 150);
            canvas.FillRect(r, new Color(0.93f, 0.96f, 1f));
            canvas.Draw(engine.Layout(wraps[i], wrapStyle, r.Size), engine.Atlas, r.X, r.Y);
        }
        y += 160;
        var alignments = Enum.GetValues<TextAlignment>();
        for (int i = 0; i < alignments.Length; i++)
        {
            // Fills a grid of three columns row by row: i = 5 gives column 2 and row 1, so x = 480
            // and 70 below y. Nine alignments take three rows, 210 in all, which the step of 215
            // below clears; more values would need a larger step.
            var r = new Rect(10 + i % 3 * 235, y + i / 3 * 70, 225, 62);
            canvas.FillRect(r, new Color(0.93f, 0.96f, 1f));
            var style = new TextStyle { FontSize = 18, Alignment = alignments[i] };
            canvas.Draw(engine.Layout(alignments[i].ToString(), style, r.Size), engine.Atlas, r.X, r.Y);
        }
        y += 215;
        // Sized so that the text cannot fit on one line at the largest size, which makes the
        // engine search between 8 and 40.
        var auto = new Rect(10, y, 300, 50);
        canvas.FillRect(auto, new Color(1f, 0.95f, 0.9f));
        canvas.Draw(engine.Layout("Auto size shrinks this long text to fit its box", new TextStyle { AutoSize = true, AutoSizeMin = 8, AutoSizeMax = 40 }, auto.Size), engine.Atlas, auto.X, auto.Y);

        // The path is made absolute first, because a bare name such as out.png has an empty
        // directory part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        canvas.Save(path);
        // y is still the top of the last box, so the 60 adds its height of 50 and a margin of 10.
        // Compare the figure with the canvas height of 1400 when adding samples, as anything below
        // that edge is not drawn.
        Console.WriteLine($"wrote {path} ({y + 60:0} px used, atlas {engine.AtlasMemoryBytes / 1024} KiB)");
    }
}
