/*
 * Walks the JSON rows of each table and script and reports keys and values that disagree with
 * RecordSchema. Run chooses the record for each set of rows, then CheckRecord and CheckValue call
 * each other down through nested objects and arrays. They carry a path such as "A.B[2]" so that a
 * message can point at the exact value. Problems go into one list made by Run, so a bad value does
 * not stop the rest from being checked.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Every key is a field of its record and holds a value of the field's type. The game's mapper ignores an
/// unknown key, so a misspelt column would silently read as absent; this catches it.</summary>
public sealed class SchemaCheck : IContentCheck
{
    public string Name => "fields and types match the records";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var problems = new List<Problem>();
        foreach (var (table, rows) in set.Tables)
            CheckRows(problems, ContentSet.TablePath(table), rows, RecordSchema.TableRecords[table]);
        foreach (var (file, rows) in set.Scripts)
            CheckRows(problems, ContentSet.ScriptPath(file), rows, RecordSchema.ScriptRecord);
        return problems;
    }

    private static void CheckRows(List<Problem> problems, string file, JsonArray rows, string record)
    {
        foreach (var (row, node) in Json.Rows(rows))
            CheckRecord(problems, file, row, node, record, "");
    }

    /// <summary>
    /// Goes through the keys present in the node, so a field that the record has but the row leaves
    /// out is not reported.
    /// </summary>
    private static void CheckRecord(List<Problem> problems, string file, int row, JsonObject node, string record, string path)
    {
        var fields = RecordSchema.Records[record];
        foreach (var (key, value) in node)
        {
            var where = path + key;
            if (!fields.TryGetValue(key, out var type))
                problems.Add(new Problem(file, row, $"{where} is not a field of {record}"));
            else
                CheckValue(problems, file, row, value, type, where);
        }
    }

    private static void CheckValue(List<Problem> problems, string file, int row, JsonNode? value, string type, string where)
    {
        // "[X]" means an array of X. Each call strips one pair of brackets, so "[int]" checks its
        // items as "int", and a null in place of the array is a problem.
        if (type.StartsWith('['))
        {
            if (value is not JsonArray items)
            {
                problems.Add(new Problem(file, row, $"{where} must be an array of {type[1..^1]}"));
                return;
            }
            foreach (var (item, i) in items.Select((item, i) => (item, i)))
                CheckValue(problems, file, row, item, type[1..^1], $"{where}[{i}]");
            return;
        }
        if (RecordSchema.Records.ContainsKey(type))
        {
            if (value is JsonObject obj)
                CheckRecord(problems, file, row, obj, type, where + ".");
            else
                problems.Add(new Problem(file, row, $"{where} must be an object ({type})"));
            return;
        }
        // The cast turns an object, an array or a missing value into null, which FitsPrimitive
        // refuses.
        if (!FitsPrimitive(value as JsonValue, type))
            problems.Add(new Problem(file, row, $"{where} must be {type}, found {Describe(value)}"));
    }

    /// <summary>
    /// A whole number must be in range and written without a decimal point: 3000000000 fits "long"
    /// but not "int", and 3.0 fits neither. "float" takes any JSON number.
    /// </summary>
    private static bool FitsPrimitive(JsonValue? value, string type) => value?.GetValueKind() switch
    {
        JsonValueKind.Number => type switch
        {
            "int" => value.TryGetValue(out int _) && !value.ToJsonString().Contains('.'),
            "long" => value.TryGetValue(out long _) && !value.ToJsonString().Contains('.'),
            "float" => true,
            _ => false,
        },
        JsonValueKind.String => type == "string",
        JsonValueKind.True or JsonValueKind.False => type == "bool",
        _ => false,
    };

    private static string Describe(JsonNode? value) => value == null ? "null" : value.ToJsonString();
}
