namespace Game.Framework.Storage;

using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.Json;

/// <summary>
/// Reads a stored record's JSON text field by field: a field that does not fit keeps its default and is named, so
/// one damaged field never costs the others.
/// </summary>
public static class StoredRecordReader
{
    /// <summary>The record read from <paramref name="text"/>; what could not be read is added to <paramref name="problems"/>.</summary>
    public static T Read<T>(string text, List<string> problems) where T : class, new()
    {
        JsonObject? fields;
        try
        {
            fields = Fields(text, problems);
        }
        catch (JsonException e)
        {
            problems.Add("not readable as JSON: " + e.Message);
            return new T();
        }
        if (fields is null)
        {
            problems.Add("not a JSON object");
            return new T();
        }
        return JsonRecordMapper.Map<T>(fields, unfit: e => problems.Add(e.Message));
    }

    // The node tree refuses a whole object that repeats a key; the document reader does not, and the last value wins.
    private static JsonObject? Fields(string text, List<string> problems)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        var fields = new JsonObject();
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            if (fields.ContainsKey(property.Name))
            {
                problems.Add($"{property.Name}: written twice, the last one kept");
            }
            fields[property.Name] = JsonNode.Parse(property.Value.GetRawText());
        }
        return fields;
    }
}
