using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Reads of record fields as the game's mapper sees them: an absent key gives 0, null or an empty record.</summary>
public static class Json
{
    public static JsonObject Obj(JsonNode? node, string key) => node?[key] as JsonObject ?? [];

    public static JsonArray Arr(JsonNode? node, string key) => node?[key] as JsonArray ?? [];

    public static int Int(JsonNode? node, string key) =>
        node?[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : 0;

    public static float Float(JsonNode? node, string key) =>
        node?[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out float f) ? f : 0f;

    /// <summary>The text of a string field, or null when the key is absent (which the stage tells apart from "").</summary>
    public static string? Str(JsonNode? node, string key) =>
        node?[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    public static bool Has(JsonNode? node, string key) => node is JsonObject o && o.ContainsKey(key);

    public static IEnumerable<(int Row, JsonObject Node)> Rows(JsonArray rows) =>
        rows.Select((node, i) => (i + 1, node as JsonObject ?? []));
}
