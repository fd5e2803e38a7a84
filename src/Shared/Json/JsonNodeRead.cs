namespace Shared.Json;

using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>The reads the reply merges make of document nodes.</summary>
public static class JsonNodeRead
{
    /// <summary>The elements of an array or the member values of an object, in order; nothing for any other node.</summary>
    public static IEnumerable<JsonNode?> Children(this JsonNode? node) => node switch
    {
        JsonArray array => array,
        JsonObject obj => obj.Select(member => member.Value),
        _ => [],
    };

    /// <summary>Whether the node has at least one child.</summary>
    public static bool HasChildren([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this JsonNode? node) => node switch
    {
        JsonArray array => array.Count > 0,
        JsonObject obj => obj.Count > 0,
        _ => false,
    };

    /// <summary>
    /// Whether <paramref name="node"/>'s member <paramref name="key"/>, turned into text, parses as a 32-bit
    /// integer; the text "300" counts, 3.0 and true do not.
    /// </summary>
    public static bool TryGetInteger(this JsonNode? node, string key, out int value)
    {
        value = 0;
        return node is JsonObject obj && obj.TryGetPropertyValue(key, out JsonNode? member) && member.TryAsInteger(out value);
    }

    /// <summary>Whether the node itself, turned into text, parses as a 32-bit integer.</summary>
    public static bool TryAsInteger(this JsonNode? node, out int value)
    {
        value = 0;
        return JsonScalar.TryGetText(node, out string? text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The member read as a number: 0 when absent or not numeric, a fraction cut toward zero.</summary>
    public static int ReadNumber(this JsonNode? node, string key)
    {
        if (node is JsonObject obj && obj.TryGetPropertyValue(key, out JsonNode? member)
            && JsonScalar.TryGetText(member, out string? text) && JsonScalar.TryParseDouble(text, out double d))
        {
            double cut = Math.Truncate(d);
            if (cut >= int.MinValue && cut <= int.MaxValue)
            {
                return (int)cut;
            }
        }
        return 0;
    }

    /// <summary>The node as text (a string's text or a number's literal), or null for any other node.</summary>
    public static string? AsText(this JsonNode? node) => JsonScalar.TryGetText(node, out string? text) ? text : null;

    /// <summary>The member <paramref name="key"/> of an object node; null when absent, JSON null or not an object.</summary>
    public static JsonNode? Member(this JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out JsonNode? member) ? member : null;

    /// <summary>The member as text (a string's text or a number's literal), or null when absent or of another kind.</summary>
    public static string? ReadText(this JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out JsonNode? member) && JsonScalar.TryGetText(member, out string? text)
            ? text
            : null;
}
