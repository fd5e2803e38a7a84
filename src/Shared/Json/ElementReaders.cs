namespace Shared.Json;

using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;

/// <summary>
/// Typed readers from a parsed JSON element to a field's value, one compiled per field type, so a table fills its
/// records without boxing a number or walking a node tree.
/// </summary>
internal static class ElementReaders
{
    private static readonly ReadExpressions sExpressions = new(typeof(JsonScalar), typeof(ElementReaders));

    /// <summary>A Func&lt;JsonElement, T&gt; for the map's type; JSON null is handled by the caller.</summary>
    public static Delegate For(TypeMap map)
    {
        ParameterExpression element = Expression.Parameter(typeof(JsonElement), "element");
        return Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(JsonElement), map.Type), sExpressions.Read(map, element), element)
            .Compile();
    }

    /// <summary>Sets the field from a non-null element: typed, a nested record filled in place.</summary>
    public static Action<object, JsonElement> Filler(FieldInfo info, TypeMap map) =>
        sExpressions.Filler<Action<object, JsonElement>>(info, map, Expression.Parameter(typeof(JsonElement), "element"));

    /// <summary>
    /// Fills <paramref name="record"/> from the members of <paramref name="element"/> that name its fields; the others
    /// go to <paramref name="other"/>. A key given twice fails, as it would have in the parse, and so does one
    /// repeated anywhere beneath a key without a field.
    /// </summary>
    public static object Fill(object record, RecordShape shape, JsonElement element, Action<JsonProperty>? other = null)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonMappingException($"{JsonScalar.Describe(element)} does not fit a record");
        }
        RecordField[] fields = shape.Fields;
        Span<bool> seen = fields.Length <= 256 ? stackalloc bool[fields.Length] : new bool[fields.Length];
        HashSet<string>? otherKeys = null;
        int next = 0;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            int index = shape.IndexOf(property, next);
            if (index < 0)
            {
                RejectRepeatedKey(ref otherKeys, property);
                other?.Invoke(property);
                continue;
            }
            RecordField field = fields[index];
            if (seen[index])
            {
                throw Repeated(property.Name);
            }
            seen[index] = true;
            next = index + 1;
            JsonElement value = property.Value;
            try
            {
                if (value.ValueKind == JsonValueKind.Null)
                {
                    field.Set(record, field.DefaultValue());
                }
                else
                {
                    field.Fill(record, value);
                }
            }
            catch (JsonMappingException e)
            {
                throw e.AtField(field.Name);
            }
        }
        return record;
    }

    /// <summary>A nested record: the one already in the field is filled in place, else a new one.</summary>
    private static object FillNested(object? current, JsonElement element, RecordShape shape) =>
        current is null ? ReadNew(shape, element) : Fill(current, shape, element);

    private static T ReadRecord<T>(TypeMap map, JsonElement element) => (T)ReadNew(map.Shape, element);

    // Lists and records a member fills are made once, from the member; only those still missing get a default.
    private static object ReadNew(RecordShape shape, JsonElement element)
    {
        object record = Fill(shape.CreateBare(), shape, element);
        shape.EnsureShape(record);
        return record;
    }

    private static List<T> ReadList<T>(TypeMap map, JsonElement element)
    {
        TypeMap item = map.Element!;
        var read = (Func<JsonElement, T>)item.Reader;
        var list = new List<T>(ExpectArray(element).GetArrayLength());
        foreach (JsonElement value in element.EnumerateArray())
        {
            list.Add(ReadItem(item, read, value, list.Count));
        }
        return list;
    }

    private static T[] ReadArray<T>(TypeMap map, JsonElement element)
    {
        TypeMap item = map.Element!;
        var read = (Func<JsonElement, T>)item.Reader;
        var array = new T[ExpectArray(element).GetArrayLength()];
        int i = 0;
        foreach (JsonElement value in element.EnumerateArray())
        {
            array[i] = ReadItem(item, read, value, i);
            i++;
        }
        return array;
    }

    private static T ReadItem<T>(TypeMap item, Func<JsonElement, T> read, JsonElement value, int index)
    {
        try
        {
            return value.ValueKind == JsonValueKind.Null ? (T)item.NewDefault()! : read(value);
        }
        catch (JsonMappingException e)
        {
            throw e.AtIndex(index);
        }
    }

    private static void RejectRepeatedKey(ref HashSet<string>? keys, JsonProperty property)
    {
        if (!(keys ??= new HashSet<string>(StringComparer.Ordinal)).Add(property.Name))
        {
            throw Repeated(property.Name);
        }
        try
        {
            RejectRepeatedKeys(property.Value);
        }
        catch (JsonMappingException e)
        {
            throw e.AtField(property.Name);
        }
    }

    private static void RejectRepeatedKeys(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            HashSet<string>? keys = null;
            foreach (JsonProperty property in element.EnumerateObject())
            {
                RejectRepeatedKey(ref keys, property);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (JsonElement item in element.EnumerateArray())
            {
                try
                {
                    RejectRepeatedKeys(item);
                }
                catch (JsonMappingException e)
                {
                    throw e.AtIndex(i);
                }
                i++;
            }
        }
    }

    private static JsonMappingException Repeated(string key) => new($"the object repeats the key \"{key}\"");

    private static JsonElement ExpectArray(JsonElement element) => element.ValueKind == JsonValueKind.Array
        ? element
        : throw new JsonMappingException($"{JsonScalar.Describe(element)} does not fit a list");
}
