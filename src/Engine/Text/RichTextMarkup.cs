using System.Text;
using Engine.Core;

namespace Engine.Text;

/// <summary>Reads &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt; ... &lt;/color&gt; tags, which nest.
/// Anything that is not a well-formed tag is shown as typed, so an author sees the mistake; a closing
/// tag with nothing open is dropped and an unclosed tag colours the rest of the text.</summary>
public static class RichTextMarkup
{
    private const char WordJoiner = '\u2060';

    private const string OpenPrefix = "<color=#";
    private const string CloseTag = "</color>";

    /// <summary>A tag's alpha never exceeds the label's, so fading a label fades its tagged words too.</summary>
    internal static StyledText Parse(string text, bool richText, Color baseColor)
    {
        if (!richText || text.IndexOf('<') < 0)
            return new StyledText(text, Enumerable.Repeat(baseColor, text.Length).ToArray());

        var visible = new StringBuilder(text.Length);
        var colors = new List<Color>(text.Length);
        var open = new Stack<Color>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var rest = text.AsSpan(i);
                if (rest.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
                {
                    open.TryPop(out _);
                    i += CloseTag.Length;
                    continue;
                }
                if (TryReadOpenTag(rest, out Color tagColor, out int length))
                {
                    open.Push(tagColor with { A = Math.Min(tagColor.A, baseColor.A) });
                    i += length;
                    continue;
                }
            }
            visible.Append(text[i]);
            colors.Add(open.Count > 0 ? open.Peek() : baseColor);
            i++;
        }
        return new StyledText(visible.ToString(), [.. colors]);
    }

    /// <summary>Makes outside text (a player's name) show exactly as typed inside rich text: an invisible
    /// word joiner after each '&lt;' keeps it from ever starting a tag.</summary>
    public static string Escape(string text) =>
        string.IsNullOrEmpty(text) ? text ?? "" : text.Replace("<", "<" + WordJoiner, StringComparison.Ordinal);

    private static bool TryReadOpenTag(ReadOnlySpan<char> rest, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (!rest.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        int digits = 0;
        while (OpenPrefix.Length + digits < rest.Length && char.IsAsciiHexDigit(rest[OpenPrefix.Length + digits]))
            digits++;
        int end = OpenPrefix.Length + digits;
        if ((digits != 6 && digits != 8) || end >= rest.Length || rest[end] != '>') return false;
        if (!Color.TryParseHex(rest.Slice(OpenPrefix.Length, digits), out color)) return false;
        length = end + 1;
        return true;
    }
}
