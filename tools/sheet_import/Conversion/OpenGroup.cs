using System.Text.Json.Nodes;

namespace SheetImport.Conversion;

/// <summary>A header span opened in one data row: the object, or the array and its current element.</summary>
internal sealed class OpenGroup(HeaderSpan span, JsonObject target, JsonArray? array)
{
    public HeaderSpan Span { get; } = span;

    /// <summary>Where the cells below the span write their keys.</summary>
    public JsonObject Target { get; private set; } = target;

    public JsonArray? Array { get; } = array;

    /// <summary>The element number of the array's current element, counted from 1.</summary>
    public int Element { get; private set; } = 1;

    public static OpenGroup Open(HeaderSpan span, JsonObject parent)
    {
        var first = new JsonObject();
        if (!span.IsArray)
        {
            Add(parent, span.Key, first);
            return new OpenGroup(span, first, null);
        }
        var array = new JsonArray(first);
        Add(parent, span.Key, array);
        return new OpenGroup(span, first, array);
    }

    /// <summary>Moves the array on to the element with that number.</summary>
    public void MoveToElement(int element)
    {
        if (element == Element)
            return;
        Target = new JsonObject();
        Array!.Add(Target);
        Element = element;
    }

    public static void Add(JsonObject target, string key, JsonNode value)
    {
        if (!target.TryAdd(key, value))
            throw new SheetFormatException($"the key {key} is written twice in one object");
    }
}
