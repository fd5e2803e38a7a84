/*
 * Measures FontChainTextEngine and prints one line per result. Run sets the order, and the cold
 * start must stay first, because any earlier use of the engine would already have compiled its
 * code. Time works on one engine passed in by Run, while Memory builds a new one per call so that
 * its atlas holds nothing but the texts it was given. Those texts are the strings found in the
 * content JSON files and generated sets of common characters; the timed layouts use the two
 * constant lines at the end of the class.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Text;

namespace TextBench;

/// <summary>Times construction and layout, and measures atlas memory after drawing broad sets of text.</summary>
public static class Bench
{
    private static readonly int[] LabelSizes = [24, 28, 32, 40];

    public static void Run(string fontsFolder, string[] contentRoots)
    {
        var sw = Stopwatch.StartNew();
        var cold = FontChainTextEngine.FromFolder(fontsFolder);
        double coldCtor = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        // The layout result is dropped; only the time matters. It runs on the engine just built,
        // so the figure includes the first rasterising of these glyphs.
        cold.Layout(KoreanLine, new TextStyle(), new Vector2(720, 400));
        double coldFirst = sw.Elapsed.TotalMilliseconds;
        cold.Dispose();
        // A second construction in the same process finds its code already compiled, so the gap to
        // the first shows the one-time cost. The clock is read after the block, so this figure
        // covers Dispose too.
        sw.Restart();
        using (FontChainTextEngine.FromFolder(fontsFolder)) { }
        double warmCtor = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"construction: first {coldCtor:0.0} ms (with JIT), again {warmCtor:0.0} ms; first Korean layout {coldFirst:0.0} ms");

        using var engine = FontChainTextEngine.FromFolder(fontsFolder);
        // The box is far wider than the text, so this case measures layout without wrapping and
        // serves as the baseline for the wrapped one below.
        Time(engine, "Korean line, 200 characters, one line", KoreanLine, new Vector2(100_000, 100));
        Time(engine, "Korean line, 200 characters, wrapped at 680", KoreanLine, new Vector2(680, 2000));
        Time(engine, $"Thai line, {ThaiLine.Length} characters, wrapped at 680", ThaiLine, new Vector2(680, 2000));
        Time(engine, "Korean line, auto size 10..40 in 680x200", KoreanLine, new Vector2(680, 200),
            new TextStyle { AutoSize = true, AutoSizeMin = 10, AutoSizeMax = 40 });

        var content = ContentStrings(contentRoots);
        Memory(fontsFolder, $"content texts ({content.Count} strings) at {string.Join("/", LabelSizes)} px", content, LabelSizes);
        var common = CommonCharacters();
        Memory(fontsFolder, $"every common character ({common.Sum(s => s.Length)} UTF-16 units) at 28 px", common, [28]);
        Memory(fontsFolder, $"every common character at {string.Join("/", LabelSizes)} px", common, LabelSizes);
    }

    private static void Time(FontChainTextEngine engine, string name, string text, Vector2 box, TextStyle? style = null)
    {
        style ??= new TextStyle();
        // The first call rasterises; half a second more lets tiered JIT settle. Timed layouts hit the atlas only.
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 500) engine.Layout(text, style, box);
        const int runs = 2000;
        var times = new double[runs];
        // Each layout is timed alone rather than as one total, since percentiles need the single
        // values. The array is allocated beforehand so that no list growth falls between the runs.
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            engine.Layout(text, style, box);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Sorting turns percentiles into index lookups: of 2000 runs, p50 is times[1000] and p95
        // is times[1900]. The index multiplies before it divides, because 95 / 100 alone is 0 in
        // integer arithmetic.
        Array.Sort(times);
        Console.WriteLine($"{name}: mean {times.Average():0.000} ms, p50 {times[runs / 2]:0.000}, p95 {times[runs * 95 / 100]:0.000}");
    }

    private static void Memory(string fontsFolder, string name, IReadOnlyList<string> texts, int[] sizes)
    {
        using var engine = FontChainTextEngine.FromFolder(fontsFolder);
        var sw = Stopwatch.StartNew();
        // Lays out every text once per size, so four sizes mean four times as many layouts. The
        // results are dropped; what counts is what they leave in the atlas. The elapsed time
        // includes rasterising, unlike the figures from Time.
        foreach (int size in sizes)
            foreach (var text in texts)
                engine.Layout(text, new TextStyle { FontSize = size }, new Vector2(680, 10_000));
        Console.WriteLine($"{name}: {engine.Atlas.Pages.Count} pages, {engine.AtlasMemoryBytes / 1048576.0:0.0} MB, {sw.Elapsed.TotalMilliseconds:0} ms");
    }

    /// <summary>ASCII, Latin-1, Vietnamese, Turkish, Cyrillic, Thai with every mark, the 2,350 Hangul
    /// syllables of KS X 1001 and the 3,755 level-1 hanzi of GB2312.</summary>
    private static List<string> CommonCharacters()
    {
        // .NET does not offer code pages 949 and 936 until this provider is registered, so this
        // must run before Decode, whose GetEncoding call would otherwise throw.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var texts = new List<string>
        {
            Range(0x21, 0x7E), Range(0xC0, 0xFF), Range(0x1EA0, 0x1EF9) + "ĂăĐđƠơƯư", "ğĞşŞıİçÇöÖüÜ", Range(0x400, 0x45F),
            Range(0x0E01, 0x0E30) + Range(0x0E32, 0x0E33) + Range(0x0E3F, 0x0E46) + Range(0x0E4F, 0x0E5B),
        };
        // Every Thai mark on a short and a tall consonant, alone and under a tone mark.
        foreach (char mark in Range(0x0E31, 0x0E31) + Range(0x0E34, 0x0E3A) + Range(0x0E47, 0x0E4E))
            texts.Add($"ก{mark} ป{mark} ก{mark}\u0E48 ป{mark}\u0E49");
        texts.AddRange(Chunks(Decode(949, 0xB0, 0xC8), 50)); // KS X 1001 Hangul rows
        texts.AddRange(Chunks(Decode(936, 0xB0, 0xD8), 50)); // GB2312 level 1
        return texts;
    }

    /// <summary>
    /// Both ends are included, hence the + 1: 0x21 to 0x7E gives 94 characters, and equal ends give
    /// one. The cast to char limits it to code points that fit one UTF-16 unit.
    /// </summary>
    private static string Range(int first, int last) =>
        string.Concat(Enumerable.Range(first, last - first + 1).Select(c => (char)c));

    /// <summary>
    /// Builds every two-byte code in the given rows and decodes them in one go. endRow is excluded,
    /// and cells run from 0xA1 to 0xFE, 94 per row: rows 0xB0 up to 0xD8 make 40 rows and 3,760
    /// codes.
    /// </summary>
    private static string Decode(int codePage, int firstRow, int endRow)
    {
        var bytes = new List<byte>();
        for (int row = firstRow; row < endRow; row++)
            for (int cell = 0xA1; cell < 0xFF; cell++) bytes.AddRange([(byte)row, (byte)cell]);
        // The empty decoder replacement makes codes without a character vanish instead of turning
        // into replacement marks, which would add a glyph that is not part of the set. The encoder
        // fallback is there because the overload asks for both; nothing is encoded here.
        var text = Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, new DecoderReplacementFallback(""))
            .GetString([.. bytes]);
        return new string(text.Where(c => c > 0x7F).ToArray());
    }

    private static IEnumerable<string> Chunks(string s, int n)
    {
        // The last piece may be shorter: 120 characters with n = 50 give 50, 50 and 20. An empty
        // string gives no pieces.
        for (int i = 0; i < s.Length; i += n) yield return s.Substring(i, Math.Min(n, s.Length - i));
    }

    private static List<string> ContentStrings(string[] roots)
    {
        var result = new List<string>();
        foreach (var root in roots.Where(Directory.Exists))
            foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
            {
                // Parsing finishes before Collect adds anything, so a malformed file contributes
                // no strings and the remaining files are still read. Only JSON errors are caught;
                // a failed file read ends the benchmark.
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(file));
                    Collect(doc.RootElement, result);
                }
                catch (JsonException)
                {
                    Console.Error.WriteLine($"skipped {file}: not valid JSON");
                }
            }
        return result;
    }

    /// <summary>
    /// Walks the tree depth first and keeps string values only. Property names, numbers, booleans
    /// and nulls are passed over: {"a":["x",1,{"b":"y"}]} adds x and y. Repeated strings are kept.
    /// </summary>
    private static void Collect(JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: into.Add(e.GetString()!); break;
            case JsonValueKind.Array: foreach (var item in e.EnumerateArray()) Collect(item, into); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, into); break;
        }
    }

    /// <summary>
    /// The labels in Run state this line's length as a fixed 200, so changing the text means
    /// changing them as well.
    /// </summary>
    private const string KoreanLine =
        "옛날 옛적 깊은 산속 작은 마을에 마음씨 착한 나무꾼이 살았습니다. 그는 매일 아침 일찍 일어나 숲으로 나무를 하러 갔어요. " +
        "어느 날 연못가에서 도끼를 물에 빠뜨리고 말았지요. 그때 연못 속에서 산신령이 나타나 금도끼와 은도끼를 보여 주며 물었습니다. 이 도끼가 네 것이냐? " +
        "나무꾼은 고개를 저으며 제 도끼는 아주 낡은 쇠도끼라고 정직하게 대답했답니다. 끝.";

    /// <summary>
    /// Thai puts no spaces between words, so wrapping this line exercises a different search for
    /// break points than the Korean one.
    /// </summary>
    private const string ThaiLine =
        "กาลครั้งหนึ่งนานมาแล้ว มีคนตัดไม้ผู้ซื่อสัตย์อาศัยอยู่ในหมู่บ้านเล็กๆ กลางป่าลึก ทุกเช้าเขาจะตื่นแต่เช้าตรู่และเดินเข้าป่าเพื่อตัดฟืน " +
        "วันหนึ่งขวานของเขาหล่นลงไปในสระน้ำ เทพารักษ์จึงปรากฏตัวขึ้นพร้อมขวานทองคำ";
}
