namespace Engine.Text;

/// <summary>Greedy line filling: when a cluster would overflow, the line breaks at its last place of the
/// best level seen since the line began (a space before a Thai cluster boundary before a bare letter).
/// A cluster wider than the line gets a line of its own rather than being lost.</summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.01f;

    public static List<TextLine> Break(ShapedText text, float fontSize, float maxWidth)
    {
        var lines = new List<TextLine>();
        if (text.ClusterCount == 0) return lines;
        var adv = text.ClusterAdvances;
        Span<int> best = stackalloc int[3];
        foreach (var (start, end) in text.Paragraphs)
        {
            int lineStart = start;
            float width = 0;
            best.Fill(-1);
            for (int i = start; i < end;)
            {
                if (i > lineStart && text.BreakBefore[i] >= BreakLevel.Emergency)
                    best[(int)text.BreakBefore[i]] = i;
                float w = adv[i] * fontSize;
                if (!text.IsSpace[i] && i > lineStart && width + w > maxWidth + Tolerance)
                {
                    int at = best[2] >= 0 ? best[2] : best[1] >= 0 ? best[1] : best[0];
                    if (at > lineStart)
                    {
                        lines.Add(Close(text, lineStart, at, fontSize));
                        lineStart = at;
                        best.Fill(-1);
                        width = 0;
                        // Re-measure what moved down and note its break places, then look at i again.
                        for (int k = at; k < i; k++)
                        {
                            if (k > lineStart && text.BreakBefore[k] >= BreakLevel.Emergency)
                                best[(int)text.BreakBefore[k]] = k;
                            width += adv[k] * fontSize;
                        }
                        continue;
                    }
                }
                width += w;
                i++;
            }
            lines.Add(Close(text, lineStart, end, fontSize));
        }
        return lines;
    }

    private static TextLine Close(ShapedText text, int start, int end, float fontSize)
    {
        int inked = end;
        while (inked > start && text.IsSpace[inked - 1]) inked--;
        float width = 0;
        for (int i = start; i < inked; i++) width += text.ClusterAdvances[i] * fontSize;
        return new TextLine(start, end, width);
    }
}
