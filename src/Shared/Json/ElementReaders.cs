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
    /// <summary>A Func&lt;JsonElement, T&gt; for the map's type; JSON null is handled by the caller.</summary>
    public static Delegate For(TypeMap map) => map.Kind switch
    {
        ValueKind.Int32 => (Func<JsonElement, int>)(e => (int)JsonScalar.ToInteger(e, int.MinValue, int.MaxValue, "int")),
        ValueKind.Int64 => (Func<JsonElement, long>)(e => JsonScalar.ToInteger(e, long.MinValue, long.MaxValue, "long")),
        ValueKind.Single => (Func<JsonElement, float>)JsonScalar.ToSingle,
        ValueKind.Boolean => (Func<JsonElement, bool>)JsonScalar.ToBoolean,
        ValueKind.String => (Func<JsonElement, string>)JsonScalar.ToText,
        ValueKind.Enum => EnumReader(map),
        ValueKind.Record => Bind(nameof(ReadRecord), map.Type, map),
        ValueKind.List => Bind(nameof(ReadList), map.Element!.Type, map),
        _ => Bind(nameof(ReadArray), map.Element!.Type, map),
    };

    /// <summary>Fills <paramref name="record"/> from the members of <paramref name="element"/> that name its fields.</summary>
    public static object Fill(object record, RecordShape shape, JsonElement element, IReadOnlySet<string>? skipKeys)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonMappingException($"{JsonScalar.Describe(element)} does not fit a record");
        }
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (shape.FieldOf(property) is not { } field || (skipKeys is not null && skipKeys.Contains(field.Name)))
            {
                continue;
            }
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
    public static object FillNested(object? current, JsonElement element, RecordShape shape) =>
        current is null ? ReadNew(shape, element) : Fill(current, shape, element, null);

    private static T ReadRecord<T>(TypeMap map, JsonElement element) => (T)ReadNew(map.Shape, element);

    // Lists and records a member fills are made once, from the member; only those still missing get a default.
    private static object ReadNew(RecordShape shape, JsonElement element)
    {
        object record = Fill(shape.CreateBare(), shape, element, null);
        shape.EnsureShape(record);
        return record;
    }

    private static List<T> ReadList<T>(TypeMap map, JsonElement element)
    {
        var list = new List<T>(ExpectArray(element).GetArrayLength());
        ReadItems<T>(map.Element!, element, (_, value) => list.Add(value));
        return list;
    }

    private static T[] ReadArray<T>(TypeMap map, JsonElement element)
    {
        var array = new T[ExpectArray(element).GetArrayLength()];
        ReadItems<T>(map.Element!, element, (i, value) => array[i] = value);
        return array;
    }

    private static void ReadItems<T>(TypeMap element, JsonElement array, Action<int, T> store)
    {
        var read = (Func<JsonElement, T>)element.Reader;
        int i = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            try
            {
                store(i, item.ValueKind == JsonValueKind.Null ? (T)element.NewDefault()! : read(item));
            }
            catch (JsonMappingException e)
            {
                throw e.AtIndex(i);
            }
            i++;
        }
    }

    private static JsonElement ExpectArray(JsonElement element) => element.ValueKind == JsonValueKind.Array
        ? element
        : throw new JsonMappingException($"{JsonScalar.Describe(element)} does not fit a list");

    private static Delegate EnumReader(TypeMap map)
    {
        bool wide = map.Underlying == typeof(long) || map.Underlying == typeof(ulong);
        long min = wide ? long.MinValue : int.MinValue, max = wide ? long.MaxValue : int.MaxValue;
        ParameterExpression element = Expression.Parameter(typeof(JsonElement), "element");
        Expression value = Expression.Call(typeof(JsonScalar).GetMethod(nameof(JsonScalar.ToInteger))!,
            element, Expression.Constant(min), Expression.Constant(max), Expression.Constant(map.Type.Name));
        Expression typed = Expression.Convert(Expression.Convert(value, map.Underlying!), map.Type);
        return Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(JsonElement), map.Type), typed, element).Compile();
    }

    private static Delegate Bind(string method, Type typeArgument, TypeMap map)
    {
        MethodInfo generic = typeof(ElementReaders).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(typeArgument);
        return generic.CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(JsonElement), generic.ReturnType), map);
    }
}
