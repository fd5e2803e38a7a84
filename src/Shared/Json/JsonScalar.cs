namespace Shared.Json;

using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;

/// <summary>Reads scalar JSON values with the leniency the authoring tool needs.</summary>
internal static class JsonScalar
{
    /// <summary>An integral number; a fraction is cut toward zero, and a text holding a number counts as that number.</summary>
    public static long ToInteger(JsonNode node, long min, long max, string typeName)
    {
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.Number:
                    if (value.TryGetValue(out JsonElement element))
                    {
                        if (element.TryGetInt64(out long whole))
                        {
                            return InRange(whole, min, max, typeName, node);
                        }
                        return FromDouble(element.GetDouble(), min, max, typeName, node);
                    }
                    return IntegerFromText(value.ToJsonString(), min, max, typeName, node);
                case JsonValueKind.String:
                    return IntegerFromText(value.GetValue<string>(), min, max, typeName, node);
            }
        }
        throw new JsonMappingException($"{Describe(node)} does not fit {typeName}");
    }

    /// <summary>A 32-bit float from a number or a text holding a number.</summary>
    public static float ToSingle(JsonNode node)
    {
        double d = ToDouble(node);
        if (Math.Abs(d) > float.MaxValue)
        {
            throw new JsonMappingException($"{Describe(node)} is out of range for float");
        }
        return (float)d;
    }

    private static double ToDouble(JsonNode node)
    {
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.Number:
                    if (value.TryGetValue(out JsonElement element))
                    {
                        return element.GetDouble();
                    }
                    if (TryParseDouble(value.ToJsonString(), out double d))
                    {
                        return d;
                    }
                    break;
                case JsonValueKind.String:
                    if (TryParseDouble(value.GetValue<string>(), out double parsed))
                    {
                        return parsed;
                    }
                    break;
            }
        }
        throw new JsonMappingException($"{Describe(node)} does not fit float");
    }

    /// <summary>true and false, and the texts "true" and "false" in any case (the tool writes the word as text).</summary>
    public static bool ToBoolean(JsonNode node)
    {
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.True:
                    return true;
                case JsonValueKind.False:
                    return false;
                case JsonValueKind.String:
                    string text = value.GetValue<string>();
                    if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
                    {
                        return true;
                    }
                    if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
                    {
                        return false;
                    }
                    break;
            }
        }
        throw new JsonMappingException($"{Describe(node)} does not fit bool");
    }

    /// <summary>A text; a number becomes its literal text, since the tool writes digit-only cells unquoted.</summary>
    public static string ToText(JsonNode node)
    {
        if (TryGetText(node, out string? text))
        {
            return text;
        }
        throw new JsonMappingException($"{Describe(node)} does not fit string");
    }

    /// <summary>The text of a string value or the literal of a number; false for every other node.</summary>
    public static bool TryGetText(JsonNode? node, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        text = null;
        if (node is not JsonValue value)
        {
            return false;
        }
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                text = value.GetValue<string>();
                return true;
            case JsonValueKind.Number:
                text = value.TryGetValue(out JsonElement element) ? element.GetRawText() : value.ToJsonString();
                return true;
            default:
                return false;
        }
    }

    public static bool TryParseDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static string Describe(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject => "an object",
        JsonArray => "an array",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => $"the text \"{v.GetValue<string>()}\"",
            JsonValueKind.Number => $"the number {v.ToJsonString()}",
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => v.ToJsonString(),
        },
        _ => node.ToJsonString(),
    };

    private static long IntegerFromText(string text, long min, long max, string typeName, JsonNode node)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
        {
            return InRange(whole, min, max, typeName, node);
        }
        if (TryParseDouble(text, out double d))
        {
            return FromDouble(d, min, max, typeName, node);
        }
        throw new JsonMappingException($"{Describe(node)} does not fit {typeName}");
    }

    private static long FromDouble(double d, long min, long max, string typeName, JsonNode node)
    {
        double cut = Math.Truncate(d);
        // 2^63 itself does not fit a long although it compares equal to long.MaxValue as a double.
        if (cut < min || cut > max || cut >= 9.2233720368547758E18)
        {
            throw new JsonMappingException($"{Describe(node)} is out of range for {typeName}");
        }
        return (long)cut;
    }

    private static long InRange(long value, long min, long max, string typeName, JsonNode node)
    {
        if (value < min || value > max)
        {
            throw new JsonMappingException($"{Describe(node)} is out of range for {typeName}");
        }
        return value;
    }
}
