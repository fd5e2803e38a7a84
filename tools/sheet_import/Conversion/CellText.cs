using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace SheetImport.Conversion;

/// <summary>Turns one filled cell's text into its JSON value.</summary>
public static partial class CellText
{
    /// <summary>
    /// A list for a text in brackets, a number for a text that is both a number and a JSON number literal (so
    /// "007", "NaN" and "1,000" stay texts), otherwise a text. Line breaks typed into the cell are dropped.
    /// </summary>
    public static JsonNode ToJson(string cell)
    {
        string text = cell.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        if (text.StartsWith('['))
            return new JsonArray(text.Trim('[', ']').Split(',').Select(Scalar).ToArray());
        return Scalar(text)!;
    }

    private static JsonNode? Scalar(string text) =>
        IsNumber(text) ? JsonNode.Parse(text) : JsonValue.Create(Unescape(text));

    private static bool IsNumber(string text) =>
        JsonNumber().IsMatch(text)
        && (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _));

    /// <summary>
    /// Authors type JSON escapes such as "\n" for a line break inside a text; those keep their meaning, and any
    /// other backslash is a plain character.
    /// </summary>
    private static string Unescape(string text)
    {
        if (!text.Contains('\\'))
            return text;
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\\' && i + 1 < text.Length && TryEscape(text, i + 1, out char decoded, out int length))
            {
                result.Append(decoded);
                i += length;
            }
            else
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }

    private static bool TryEscape(string text, int at, out char decoded, out int length)
    {
        length = 1;
        decoded = text[at] switch
        {
            '"' => '"', '\\' => '\\', '/' => '/', 'b' => '\b', 'f' => '\f', 'n' => '\n', 'r' => '\r', 't' => '\t',
            _ => '\0',
        };
        if (decoded != '\0')
            return true;
        if (text[at] == 'u' && at + 5 <= text.Length
            && ushort.TryParse(text.AsSpan(at + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
        {
            decoded = (char)code;
            length = 5;
            return true;
        }
        return false;
    }

    [GeneratedRegex(@"^-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?$")]
    private static partial Regex JsonNumber();
}
