using System.Text.Json.Nodes;

namespace SheetImport.Sample;

/// <summary>One column of a built sheet: its header name on each header row (null for blank) and where its value sits in a row.</summary>
internal sealed record SheetColumn(string?[] Header, IReadOnlyList<object> Steps)
{
    /// <summary>The row's value under this column: each step a key of an object or an index into an array.</summary>
    public JsonNode? ValueIn(JsonNode? row)
    {
        JsonNode? node = row;
        foreach (object step in Steps)
        {
            node = (node, step) switch
            {
                (JsonObject obj, string key) => obj[key],
                (JsonArray array, int index) => index < array.Count ? array[index] : null,
                _ => null,
            };
        }
        return node;
    }
}
