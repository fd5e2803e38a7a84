namespace Shared.Json;

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>Reads scalar JSON values with the leniency the authoring tool needs.</summary>
internal static class JsonScalar
{
    /// <summary>An integral number; a fraction is cut toward zero, and a text holding a number counts as that number.</summary>
    public static long ToInteger(JsonElement element, long min, long max, string typeName)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                if (element.TryGetInt64(out long whole))
                {
                    return InRange(whole, min, max, typeName, element);
                }
                return FromDouble(element.GetDouble(), min, max, typeName, element);
            case JsonValueKind.String:
                return IntegerFromText(element.GetString()!, min, max, typeName, element);
        }
        throw new JsonMappingException($"{Describe(element)} does not fit {typeName}");
    }

    /// <summary>A 32-bit float from a number or a text holding a number.</summary>
    public static float ToSingle(JsonElement element)
    {
        double d = element.ValueKind switch
        {
            JsonValueKind.Number => element.GetDouble(),
            JsonValueKind.String when TryParseDouble(element.GetString()!, out double parsed) => parsed,
            _ => throw new JsonMappingException($"{Describe(element)} does not fit float"),
        };
        if (Math.Abs(d) > float.MaxValue)
        {
            throw new JsonMappingException($"{Describe(element)} is out of range for float");
        }
        return (float)d;
    }

    /// <summary>true and false, and the texts "true" and "false" in any case (the tool writes the word as text).</summary>
    public static bool ToBoolean(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.String:
                if (string.Equals(element.GetString(), "true", StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
                if (string.Equals(element.GetString(), "false", StringComparison.OrdinalIgnoreCase))
                {
                    return false;
                }
                break;
        }
        throw new JsonMappingException($"{Describe(element)} does not fit bool");
    }

    /// <summary>A text; a number becomes its literal text, since the tool writes digit-only cells unquoted.</summary>
    public static string ToText(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Number => element.GetRawText(),
        _ => throw new JsonMappingException($"{Describe(element)} does not fit string"),
    };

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

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    private static long IntegerFromText(string text, long min, long max, string typeName, JsonElement element)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
        {
            return InRange(whole, min, max, typeName, element);
        }
        if (TryParseDouble(text, out double d))
        {
            return FromDouble(d, min, max, typeName, element);
        }
        throw new JsonMappingException($"{Describe(element)} does not fit {typeName}");
    }

    private static long FromDouble(double d, long min, long max, string typeName, JsonElement element)
    {
        double cut = Math.Truncate(d);
        // 2^63 itself does not fit a long although it compares equal to long.MaxValue as a double.
        if (cut < min || cut > max || cut >= 9.2233720368547758E18)
        {
            throw new JsonMappingException($"{Describe(element)} is out of range for {typeName}");
        }
        return (long)cut;
    }

    private static long InRange(long value, long min, long max, string typeName, JsonElement element)
    {
        if (value < min || value > max)
        {
            throw new JsonMappingException($"{Describe(element)} is out of range for {typeName}");
        }
        return value;
    }
}
