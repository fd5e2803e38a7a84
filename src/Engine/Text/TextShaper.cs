/*
 * Shape turns a string into size-independent data: clusters, break levels, paragraphs, and glyphs
 * with advances in ems. It first walks the clusters to fill the per-cluster arrays and cut
 * paragraphs at newlines, then hands each paragraph to ShapeParagraph, which picks fonts and
 * scripts and calls ShapeRun for each stretch where both stay the same. All steps share one
 * cluster numbering, so the arrays line up by index. The HarfBuzz buffer and the ICU iterator are
 * reused between calls, so calls on one instance must not overlap.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Engine.Text;

/// <summary>Cuts text into clusters, gives each cluster a font from the chain and a script, and shapes
/// every run of one font and one script with HarfBuzz, so marks land where the font puts them.</summary>
internal sealed class TextShaper(FontChain chain) : IDisposable
{
    private readonly HbBuffer buffer = new();
    private readonly IcuLineBreaks lineBreaks = new();

    public ShapedText Shape(string text, FontWeight weight)
    {
        // One entry more than there are clusters, so starts[c + 1] is valid for the last one.
        // Empty text gives [0]: no clusters and one empty paragraph.
        int[] starts = SplitClusters(text);
        int count = starts.Length - 1;
        var breaks = new BreakLevel[count];
        var isSpace = new bool[count];
        var paragraphs = new List<(int, int)>();
        int paragraphStart = 0;
        // Indexed by UTF-16 offset, not by cluster, hence the lookup through starts[c] below.
        var allowed = lineBreaks.Find(text);
        for (int c = 0; c < count; c++)
        {
            var cluster = Cluster(text, starts, c);
            isSpace[c] = LineBreakRules.IsBreakingSpace(cluster[0]);
            breaks[c] = c == 0 ? BreakLevel.Never
                : LineBreakRules.Between(Cluster(text, starts, c - 1), cluster, c + 1 < count ? Cluster(text, starts, c + 1) : default,
                    allowed[starts[c]]);
            if (LineBreakRules.IsNewline(cluster))
            {
                // The newline cluster is left out of both sides: "a\nb" gives (0,1) and (2,3), and
                // a trailing newline leaves an empty last paragraph. "\r\n" is a single cluster,
                // so it ends one paragraph, not two.
                paragraphs.Add((paragraphStart, c));
                paragraphStart = c + 1;
            }
        }
        paragraphs.Add((paragraphStart, count));

        // The replacement keeps the length, so starts, computed from the original text, still
        // fits.
        string shapingText = ForShaping(text);
        var glyphs = new List<ShapedGlyph>(text.Length);
        var advances = new float[count];
        foreach (var (start, end) in paragraphs)
            ShapeParagraph(shapingText, weight, starts, start, end, glyphs, advances);
        return new ShapedText
        {
            ClusterStarts = starts,
            ClusterAdvances = advances,
            BreakBefore = breaks,
            IsSpace = isSpace,
            Paragraphs = paragraphs,
            Glyphs = [.. glyphs],
        };
    }

    private void ShapeParagraph(string text, FontWeight weight, int[] starts, int first, int end, List<ShapedGlyph> glyphs, float[] advances)
    {
        if (first == end) return;
        var scripts = ResolveScripts(text, starts, first, end, out bool[] neutral);
        var fonts = new int[end - first];
        // Goes left to right because each pick is given the previous cluster's font, or -1 at the
        // paragraph's start.
        for (int c = first; c < end; c++)
            fonts[c - first] = chain.Pick(Cluster(text, starts, c), weight, c > first ? fonts[c - first - 1] : -1, neutral[c - first]);

        int paragraphOffset = starts[first];
        var context = text.AsSpan(paragraphOffset, starts[end] - paragraphOffset);
        // Maps a UTF-16 offset within the paragraph to its cluster's index in the whole text.
        var unitToCluster = new int[context.Length];
        for (int c = first; c < end; c++)
            for (int u = starts[c]; u < starts[c + 1]; u++) unitToCluster[u - paragraphOffset] = c;

        int runStart = first;
        // Runs one step past the last cluster so the final run is closed too; c < end is tested
        // first to keep that step from reading beyond the arrays. Fonts 0,0,1 in one script give
        // runs [0,2) and [2,3).
        for (int c = first + 1; c <= end; c++)
        {
            int i = c - first;
            if (c < end && fonts[i] == fonts[i - 1] && scripts[i] == scripts[i - 1]) continue;
            ShapeRun(context, starts[runStart] - paragraphOffset, starts[c] - starts[runStart],
                fonts[runStart - first], scripts[runStart - first], unitToCluster, glyphs, advances);
            runStart = c;
        }
    }

    private void ShapeRun(ReadOnlySpan<char> context, int offset, int length, int fontIndex, Script script,
        int[] unitToCluster, List<ShapedGlyph> glyphs, float[] advances)
    {
        var face = chain[fontIndex];
        // Clearing also resets direction and script, so both are set again for every run.
        buffer.ClearContents();
        // The whole paragraph goes in as context so shaping at run edges sees its neighbours.
        buffer.AddUtf16(context, offset, length);
        buffer.Direction = Direction.LeftToRight;
        buffer.Script = script;
        face.Shaper.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float perUnit = 1f / face.UnitsPerEm;
        for (int g = 0; g < infos.Length; g++)
        {
            // HarfBuzz counts cluster values from the start of the context, not of the run, so
            // they index the paragraph's map directly.
            int cluster = unitToCluster[Math.Clamp((int)infos[g].Cluster, 0, unitToCluster.Length - 1)];
            var pos = positions[g];
            float advance = pos.XAdvance * perUnit;
            glyphs.Add(new ShapedGlyph(fontIndex, infos[g].Codepoint, cluster, advance, pos.XOffset * perUnit, pos.YOffset * perUnit));
            // Summed because a cluster can have several glyphs, such as a base and its mark. A
            // ligature over clusters 3 and 4 adds everything to 3 and leaves 4 at zero.
            advances[cluster] += advance;
        }
    }

    /// <summary>The script of each cluster; neutral clusters (spaces, digits, punctuation, marks) take
    /// the script around them so they do not split a run.</summary>
    private static Script[] ResolveScripts(string text, int[] starts, int first, int end, out bool[] neutral)
    {
        var unicode = UnicodeFunctions.Default;
        var scripts = new Script[end - first];
        neutral = new bool[end - first];
        Script current = Script.Unknown;
        for (int c = first; c < end; c++)
        {
            Rune.DecodeFromUtf16(Cluster(text, starts, c), out Rune r, out _);
            Script s = unicode.GetScript(r.Value);
            bool isNeutral = s == Script.Common || s == Script.Inherited || s == Script.Unknown;
            neutral[c - first] = isNeutral;
            if (!isNeutral)
            {
                // Neutral clusters ahead of the first real script take it retroactively: in "12
                // ab" the digits and space become Latin once "a" is reached.
                if (current == Script.Unknown)
                    for (int k = 0; k < c - first; k++) scripts[k] = s;
                current = s;
            }
            scripts[c - first] = isNeutral ? current : s;
        }
        // A paragraph of neutral clusters alone, such as "123", is shaped as Common.
        if (current == Script.Unknown) Array.Fill(scripts, Script.Common);
        return scripts;
    }

    private static int[] SplitClusters(string text)
    {
        var starts = new List<int>(text.Length + 1);
        int i = 0;
        while (i < text.Length)
        {
            starts.Add(i);
            // Advancing by at least one unit guarantees the loop ends and no cluster is empty,
            // which Shape relies on when it reads cluster[0].
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
        }
        starts.Add(text.Length);
        return [.. starts];
    }

    private static ReadOnlySpan<char> Cluster(string text, int[] starts, int c) =>
        text.AsSpan(starts[c], starts[c + 1] - starts[c]);

    // Tabs shape as spaces; other control characters must not draw a missing-glyph box.
    private static string ForShaping(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\0', '\u001F') && !text.AsSpan().ContainsAnyInRange('\u007F', '\u009F'))
            return text;
        // Each character is replaced by exactly one other, never removed, so offsets stay valid;
        // controls become a zero-width space.
        return string.Create(text.Length, text, static (dest, src) =>
        {
            for (int i = 0; i < src.Length; i++)
                dest[i] = src[i] switch
                {
                    '\t' => ' ',
                    < ' ' or (>= '\u007F' and <= '\u009F') => '\u200B',
                    var ch => ch,
                };
        });
    }

    public void Dispose()
    {
        // The font chain is passed in and is not disposed here.
        buffer.Dispose();
        lineBreaks.Dispose();
    }
}
