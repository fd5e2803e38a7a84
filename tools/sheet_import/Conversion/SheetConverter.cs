using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using SheetImport.Grids;

namespace SheetImport.Conversion;

/// <summary>
/// Converts a sheet grid into a table file: a JSON array with one object per data row, keyed by the header
/// names, where group names over several columns make nested objects and "_A" groups make arrays.
/// </summary>
public static class SheetConverter
{
    /// <summary>Keeps every script readable in the file; JSON needs no escaping of letters.</summary>
    public static readonly JsonSerializerOptions FileOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The table file text of the grid; throws <see cref="SheetFormatException"/> for a sheet it cannot convert.</summary>
    public static string ParseSheetData(SheetGrid grid) => Write(ToRows(grid));

    public static JsonArray ToRows(SheetGrid grid)
    {
        var header = HeaderBlock.Read(grid);
        var rows = new JsonArray();
        for (int row = header.RowCount; row < grid.RowCount; row++)
            rows.Add(ToRow(grid, header, row));
        return rows;
    }

    /// <summary>One row object a line, so a changed row shows as a changed line.</summary>
    public static string Write(JsonArray rows)
    {
        if (rows.Count == 0)
            return "[]\n";
        var lines = rows.Select(row => "  " + row!.ToJsonString(FileOptions));
        return "[\n" + string.Join(",\n", lines) + "\n]\n";
    }

    private static JsonObject ToRow(SheetGrid grid, HeaderBlock header, int row)
    {
        var rowObject = new JsonObject();
        var open = new List<OpenGroup>();
        for (int column = 0; column < header.Width; column++)
        {
            OpenSpans(grid, header, row, column, open, rowObject);
            string leaf = header.LeafNames[column];
            if (!grid.IsBlank(row, column) && !leaf.Contains("DEV", StringComparison.Ordinal))
                WriteCell(leaf, CellText.ToJson(grid.Cell(row, column)), open, rowObject);
            // Spans close at their last column, a development column included.
            open.RemoveAll(group => group.Span.Last <= column);
        }
        return rowObject;
    }

    private static void OpenSpans(SheetGrid grid, HeaderBlock header, int row, int column, List<OpenGroup> open, JsonObject rowObject)
    {
        for (int headerRow = 0; headerRow < header.RowCount; headerRow++)
        {
            if (!header.TryGetSpanStart(headerRow, column, out var span))
                continue;
            // A group with no filled cell in this row writes no key at all.
            if (!AnyFilled(grid, row, span))
                return;
            open.Add(OpenGroup.Open(span, open.Count == 0 ? rowObject : open[^1].Target));
        }
    }

    private static bool AnyFilled(SheetGrid grid, int row, HeaderSpan span)
    {
        for (int column = span.First; column <= span.Last; column++)
        {
            if (!grid.IsBlank(row, column))
                return true;
        }
        return false;
    }

    private static void WriteCell(string leaf, JsonNode value, List<OpenGroup> open, JsonObject rowObject)
    {
        var array = open.LastOrDefault(group => group.Array is not null);
        string key = leaf;
        if (array is not null)
        {
            (key, int element) = SplitElement(leaf);
            if (open[^1] == array)
                array.MoveToElement(element);
            else if (element != array.Element)
                throw new SheetFormatException($"{leaf} changes the element number inside a group");
        }
        OpenGroup.Add(open.Count == 0 ? rowObject : open[^1].Target, key, value);
    }

    /// <summary>"TYPE_1" is the key TYPE of element 1; the number follows the last "_", so REWARD2_2 keeps its 2.</summary>
    private static (string Key, int Element) SplitElement(string leaf)
    {
        int underscore = leaf.LastIndexOf('_');
        if (underscore <= 0 || !int.TryParse(leaf.AsSpan(underscore + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int element))
            throw new SheetFormatException($"{leaf} inside an array has no element number after a \"_\"");
        return (leaf[..underscore], element);
    }
}
