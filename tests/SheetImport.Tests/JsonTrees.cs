using System.Text.Json.Nodes;

namespace SheetImport.Tests;

/// <summary>Compares table files as the game reads them.</summary>
internal static class JsonTrees
{
    /// <summary>
    /// Keys sorted; every plain value as its text (the game's reader takes 3, "3" and true, "true" alike); absent,
    /// null, empty texts and empty lists and objects dropped, since a blank cell writes nothing and the reader
    /// gives the defaults for what is missing.
    /// </summary>
    public static string Canonical(JsonNode? node) => Normalise(node)?.ToJsonString() ?? "null";

    private static JsonNode? Normalise(JsonNode? node) => node switch
    {
        JsonObject obj => new JsonObject(obj.OrderBy(member => member.Key, StringComparer.Ordinal)
            .Select(member => KeyValuePair.Create(member.Key, Normalise(member.Value)))
            .Where(member => !IsEmpty(member.Value))),
        JsonArray array => new JsonArray(array.Select(Normalise).ToArray()),
        JsonValue value => JsonValue.Create(value.GetValueKind() == System.Text.Json.JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString()),
        _ => null,
    };

    private static bool IsEmpty(JsonNode? node) =>
        node is null or JsonArray { Count: 0 } or JsonObject { Count: 0 } || (node is JsonValue value && value.GetValue<string>().Length == 0);
}
