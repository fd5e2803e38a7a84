using System.Text.Json;
using System.Text.Json.Nodes;
using SheetImport.Grids;

namespace SheetImport.Sample;

/// <summary>
/// Lays out table rows as a sheet an author would write: nested objects as group names over their columns,
/// arrays of objects as "_A" groups with numbered elements, lists of plain values as "[a,b]" cells. A group of
/// one column gets a development column beside it, since a group name needs two columns to span.
/// </summary>
public static class TableSheetBuilder
{
    private const string DevelopmentColumn = "DEV";

    public static SheetGrid Build(JsonArray rows)
    {
        var schema = new JsonObject();
        foreach (var row in rows)
            Merge(schema, row as JsonObject ?? throw new NotSupportedException("a table row is not an object"));
        if (schema.Count == 0)
            return SheetGrid.Of(["INDEX"]);
        var columns = new List<SheetColumn>();
        Lay(schema, 0, [], null, columns);
        int depth = columns.Max(column => column.Header.Length);
        var grid = new List<string[]>();
        for (int headerRow = 0; headerRow < depth; headerRow++)
            grid.Add(columns.Select(column => headerRow < column.Header.Length ? column.Header[headerRow] ?? "" : "").ToArray());
        foreach (var row in rows)
        {
            var cells = columns.Select(column => CellOf(column.ValueIn(row))).ToArray();
            if (string.IsNullOrWhiteSpace(cells[0]))
                throw new NotSupportedException("a row without its first column would be read as a header row");
            grid.Add(cells);
        }
        return new SheetGrid(grid);
    }

    /// <summary>The union of the rows' shapes: objects merged by key, arrays of objects as their longest length.</summary>
    private static void Merge(JsonObject schema, JsonObject row)
    {
        foreach (var (key, value) in row)
        {
            switch (value)
            {
                case JsonObject obj:
                    Merge(GetOrAdd(schema, key, () => new JsonObject()) as JsonObject ?? throw Mixed(key), obj);
                    break;
                case JsonArray array when array.Any(item => item is JsonObject):
                    var shape = GetOrAdd(schema, key, () => new JsonArray()) as JsonArray ?? throw Mixed(key);
                    while (shape.Count < array.Count)
                        shape.Add(new JsonObject());
                    for (int i = 0; i < array.Count; i++)
                        Merge((JsonObject)shape[i]!, array[i] as JsonObject ?? throw Mixed(key));
                    break;
                case JsonArray { Count: 0 }:
                    // Nothing to write: a missing list reads as an empty one.
                    break;
                default:
                    if (schema[key] is JsonObject or JsonArray)
                        throw Mixed(key);
                    schema[key] = true;
                    break;
            }
        }
    }

    private static JsonNode GetOrAdd(JsonObject schema, string key, Func<JsonNode> make)
    {
        if (schema[key] is not { } node)
            schema[key] = node = make();
        return node;
    }

    private static NotSupportedException Mixed(string key) => new($"{key} holds different kinds of values in different rows");

    /// <summary>Adds the columns of an object's keys at that header depth; leaves inside an array carry its element number.</summary>
    private static void Lay(JsonObject shape, int depth, List<object> steps, int? element, List<SheetColumn> columns)
    {
        // Inside an array element the plain values come first, so the element number changes at a plain cell.
        var keys = element is null ? shape.Select(member => member.Key).ToList()
            : [.. shape.Where(member => member.Value is not (JsonObject or JsonArray)).Select(member => member.Key),
               .. shape.Where(member => member.Value is JsonObject or JsonArray).Select(member => member.Key)];
        if (element is not null && keys.Count > 0 && shape[keys[0]] is JsonObject or JsonArray)
            throw new NotSupportedException($"an element of {string.Join(".", steps)} holds no plain value");
        foreach (string key in keys)
        {
            var keySteps = new List<object>(steps) { key };
            switch (shape[key])
            {
                case JsonObject group:
                    LayGroup(key, depth, columns, () => Lay(group, depth + 1, keySteps, element, columns));
                    break;
                case JsonArray elements:
                    LayGroup(key + "_A", depth, columns, () =>
                    {
                        for (int i = 0; i < elements.Count; i++)
                            Lay((JsonObject)elements[i]!, depth + 1, [.. keySteps, i], i + 1, columns);
                    });
                    break;
                default:
                    columns.Add(new SheetColumn(HeaderAt(depth, element is null ? key : $"{key}_{element}"), keySteps));
                    break;
            }
        }
    }

    private static void LayGroup(string name, int depth, List<SheetColumn> columns, Action layChildren)
    {
        int first = columns.Count;
        layChildren();
        if (columns.Count - first == 1)
            columns.Add(new SheetColumn(HeaderAt(depth + 1, DevelopmentColumn), []));
        columns[first].Header[depth] = name;
    }

    private static string?[] HeaderAt(int depth, string name)
    {
        var header = new string?[depth + 1];
        header[depth] = name;
        return header;
    }

    /// <summary>The text an author would type for a value.</summary>
    private static string CellOf(JsonNode? value) => value switch
    {
        null => "",
        JsonArray list => "[" + string.Join(",", list.Select(item => ListItem(item))) + "]",
        JsonValue text when text.GetValueKind() == JsonValueKind.String => TypedText(text.GetValue<string>()),
        _ => value.ToJsonString(),
    };

    private static string ListItem(JsonNode? item)
    {
        string cell = CellOf(item);
        if (cell.Contains(',') || cell.Contains('[') || cell.Contains(']'))
            throw new NotSupportedException($"the list item {cell} cannot be written in a list cell");
        return cell;
    }

    private static string TypedText(string text)
    {
        if (text.StartsWith('['))
            throw new NotSupportedException($"the text {text} would be read as a list");
        return text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\r", "\\r", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);
    }
}
