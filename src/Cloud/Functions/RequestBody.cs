using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cloud.Functions;

/// <summary>Typed reads of a request body's members; a member of the wrong kind counts as missing.</summary>
public static class RequestBody
{
    public static bool TryInt(JsonObject? body, string key, out int value)
    {
        value = 0;
        return body?[key] is JsonValue member && member.GetValueKind() == JsonValueKind.Number
            && member.TryGetValue(out value);
    }

    public static bool TryBool(JsonObject? body, string key, out bool value)
    {
        value = false;
        if (body?[key] is not JsonValue member)
            return false;
        var kind = member.GetValueKind();
        if (kind is not (JsonValueKind.True or JsonValueKind.False))
            return false;
        value = kind == JsonValueKind.True;
        return true;
    }

    /// <summary>The member's text; null when it is missing or not a text.</summary>
    public static string? Text(JsonObject? body, string key) =>
        body?[key] is JsonValue member && member.GetValueKind() == JsonValueKind.String ? member.GetValue<string>() : null;
}
