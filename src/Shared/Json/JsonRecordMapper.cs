namespace Shared.Json;

using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json;

/// <summary>
/// Maps JSON document nodes onto plain records with public fields named as their keys, and back.
/// </summary>
/// <remarks>
/// Keys match fields exactly; keys without a field are ignored; a field without a key keeps its constructor's
/// value; lists and nested records always exist afterwards (fields marked <see cref="AbsentWhenMissingAttribute"/>
/// excepted). Overwrite mode changes only the fields whose keys are present: nested records are filled in place,
/// lists are replaced whole. Lenient where the authoring tool writes loosely: a number fills a text field with its
/// literal text, numeric text fills a number field, "true"/"false" in any case fill a bool, JSON null gives the
/// field's default, and a fraction in an integral field is cut toward zero. Anything else that does not fit throws
/// <see cref="JsonMappingException"/> naming the path of the value, before any field of the record is changed; given
/// an <c>unfit</c> callback instead, the field is left as it was, named to the callback, and the others are filled.
/// Only the declared field types are ever made.
/// </remarks>
public static class JsonRecordMapper
{
    /// <summary>A new T filled from <paramref name="node"/>; JSON null or no node gives T's defaults.</summary>
    public static T Map<T>(JsonNode? node, IReadOnlySet<string>? skipKeys = null, Action<JsonMappingException>? unfit = null)
        where T : class, new() =>
        (T)Map(typeof(T), node, skipKeys, unfit);

    public static object Map(Type type, JsonNode? node, IReadOnlySet<string>? skipKeys = null, Action<JsonMappingException>? unfit = null)
    {
        RecordShape shape = TypeMap.For(type).Shape;
        object record = shape.Create();
        if (node is not null)
        {
            Fill(record, shape, ExpectObject(node), skipKeys, unfit);
        }
        return record;
    }

    /// <summary>Overwrite mode: changes only the fields of <paramref name="record"/> whose keys the node holds.</summary>
    public static void Overwrite(object record, JsonNode? node, IReadOnlySet<string>? skipKeys = null,
        Action<JsonMappingException>? unfit = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (node is null)
        {
            return;
        }
        RecordShape shape = TypeMap.For(record.GetType()).Shape;
        Fill(record, shape, ExpectObject(node), skipKeys, unfit);
        shape.EnsureShape(record);
    }

    /// <summary>
    /// A table wrapper from a table file's text: the file is a bare array of rows, read as {"elements": text}.
    /// Throws <see cref="JsonException"/> for text that is not JSON and <see cref="JsonMappingException"/> for rows
    /// that do not fit or repeat a key.
    /// </summary>
    public static T MapTable<T>(string text) where T : class, new() => TableReader.Map<T>(text);

    /// <summary>The record as a JSON object: fields by name, enumerations as integers; absent texts and lists are left out.</summary>
    public static JsonObject ToNode(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return (JsonObject)Write(TypeMap.For(record.GetType()), record)!;
    }

    public static string ToJson(object record) => ToNode(record).ToJsonString();

    private static void Fill(object record, RecordShape shape, JsonObject node, IReadOnlySet<string>? skipKeys,
        Action<JsonMappingException>? unfit = null)
    {
        try
        {
            // Materialises the members; a repeated key surfaces here rather than halfway through the fill.
            _ = node.Count;
        }
        catch (ArgumentException)
        {
            throw new JsonMappingException("the object repeats a key");
        }
        // Every value is read before any is set, so a value that does not fit leaves the record as it was.
        var read = new List<(RecordField Field, object? Value)>(node.Count);
        foreach ((string key, JsonNode? value) in node)
        {
            if (!shape.TryGetField(key, out RecordField field) || (skipKeys is not null && skipKeys.Contains(key)))
            {
                continue;
            }
            try
            {
                object? current = field.Map.Kind == ValueKind.Record ? field.Get(record) : null;
                read.Add((field, value is null ? field.DefaultValue() : Read(field.Map, value, current)));
            }
            catch (JsonMappingException e)
            {
                if (unfit is null)
                {
                    throw e.AtField(key);
                }
                unfit(e.AtField(key));
            }
        }
        foreach ((RecordField field, object? value) in read)
        {
            field.Set(record, value);
        }
    }

    private static object? Read(TypeMap map, JsonNode node, object? current)
    {
        switch (map.Kind)
        {
            case ValueKind.Int32:
                return (int)JsonScalar.ToInteger(Scalar(node), int.MinValue, int.MaxValue, "int");
            case ValueKind.Int64:
                return JsonScalar.ToInteger(Scalar(node), long.MinValue, long.MaxValue, "long");
            case ValueKind.Single:
                return JsonScalar.ToSingle(Scalar(node));
            case ValueKind.Boolean:
                return JsonScalar.ToBoolean(Scalar(node));
            case ValueKind.String:
                return JsonScalar.ToText(Scalar(node));
            case ValueKind.Enum:
                return ReadEnum(map, node);
            case ValueKind.Record:
                RecordShape shape = map.Shape;
                object record = current ?? shape.Create();
                Fill(record, shape, ExpectObject(node), null);
                return record;
            default:
                return ReadList(map, node);
        }
    }

    private static object ReadEnum(TypeMap map, JsonNode node)
    {
        Type underlying = map.Underlying!;
        long value = underlying == typeof(long) || underlying == typeof(ulong)
            ? JsonScalar.ToInteger(Scalar(node), long.MinValue, long.MaxValue, map.Type.Name)
            : JsonScalar.ToInteger(Scalar(node), int.MinValue, int.MaxValue, map.Type.Name);
        return Enum.ToObject(map.Type, value);
    }

    private static object ReadList(TypeMap map, JsonNode node)
    {
        if (node is not JsonArray array)
        {
            throw new JsonMappingException($"{Describe(node)} does not fit a list");
        }
        TypeMap element = map.Element!;
        IList list = map.Kind == ValueKind.Array
            ? Array.CreateInstance(element.Type, array.Count)
            : (IList)Activator.CreateInstance(map.Type, array.Count)!;
        for (int i = 0; i < array.Count; i++)
        {
            try
            {
                JsonNode? item = array[i];
                object? value = item is null ? element.NewDefault() : Read(element, item, null);
                if (map.Kind == ValueKind.Array)
                {
                    list[i] = value;
                }
                else
                {
                    list.Add(value);
                }
            }
            catch (JsonMappingException e)
            {
                throw e.AtIndex(i);
            }
        }
        return list;
    }

    private static JsonObject ExpectObject(JsonNode node) =>
        node as JsonObject ?? throw new JsonMappingException($"{Describe(node)} does not fit a record");

    // Scalars go through the document readers, so nodes and parsed tables follow one set of lenient rules.
    private static JsonElement Scalar(JsonNode node) => node is JsonValue value && value.TryGetValue(out JsonElement element)
        ? element
        : JsonSerializer.SerializeToElement(node, JsonNodeContext.Default.JsonNode);

    private static string Describe(JsonNode node) => JsonScalar.Describe(Scalar(node));

    private static JsonNode? Write(TypeMap map, object? value)
    {
        if (value is null)
        {
            return null;
        }
        switch (map.Kind)
        {
            case ValueKind.Int32: return JsonValue.Create((int)value);
            case ValueKind.Int64: return JsonValue.Create((long)value);
            case ValueKind.Single: return JsonValue.Create((float)value);
            case ValueKind.Boolean: return JsonValue.Create((bool)value);
            case ValueKind.String: return JsonValue.Create((string)value);
            case ValueKind.Enum: return JsonValue.Create(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            case ValueKind.Record:
                var node = new JsonObject();
                foreach (RecordField field in map.Shape.Fields)
                {
                    JsonNode? written = Write(field.Map, field.Get(value));
                    if (written is not null)
                    {
                        node[field.Name] = written;
                    }
                }
                return node;
            default:
                var array = new JsonArray();
                foreach (object? item in (IEnumerable)value)
                {
                    array.Add(item is null ? null : Write(map.Element!, item));
                }
                return array;
        }
    }
}
