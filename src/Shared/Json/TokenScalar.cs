namespace Shared.Json;

using System.Text;
using System.Text.Json;

/// <summary>
/// Scalar reads from a reader's token: the plain forms read straight from its bytes, and every other form (a text
/// holding a number, a fraction, a value that does not fit) handed to <see cref="JsonScalar"/> as a parsed element,
/// so reader and document follow one set of lenient rules.
/// </summary>
internal static class TokenScalar
{
    public static long ToInteger(ref Utf8JsonReader reader, long min, long max, string typeName) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out long whole) && whole >= min && whole <= max
            ? whole
            : JsonScalar.ToInteger(Element(ref reader), min, max, typeName);

    public static float ToSingle(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue
            ? (float)d
            : JsonScalar.ToSingle(Element(ref reader));

    public static bool ToBoolean(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.String when IsAsciiWord(ref reader, "true"u8) => true,
        JsonTokenType.String when IsAsciiWord(ref reader, "false"u8) => false,
        _ => JsonScalar.ToBoolean(Element(ref reader)),
    };

    public static string ToText(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        // A number's token is its literal, which is never escaped.
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        _ => JsonScalar.ToText(Element(ref reader)),
    };

    /// <summary>The value the reader stands on as a parsed element, read to its end; for the rare forms and for errors.</summary>
    public static JsonElement Element(ref Utf8JsonReader reader) => JsonElement.ParseValue(ref reader);

    public static string Describe(ref Utf8JsonReader reader) => JsonScalar.Describe(Element(ref reader));

    private static bool IsAsciiWord(ref Utf8JsonReader reader, ReadOnlySpan<byte> word) =>
        !reader.ValueIsEscaped && System.Text.Ascii.EqualsIgnoreCase(reader.ValueSpan, word);
}
