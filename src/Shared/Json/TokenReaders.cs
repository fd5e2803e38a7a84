namespace Shared.Json;

using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;

/// <summary>
/// Typed reads from a JSON reader to a field's value, one compiled per field type, so a table fills its records
/// straight from its text: no document is built, no number boxed.
/// </summary>
internal static class TokenReaders
{
    /// <summary>A <see cref="TokenRead{T}"/> for the map's type; JSON null is handled by the caller.</summary>
    public static Delegate For(TypeMap map)
    {
        ParameterExpression reader = ReaderParameter();
        return Expression.Lambda(typeof(TokenRead<>).MakeGenericType(map.Type), Read(map, reader), reader).Compile();
    }

    /// <summary>Sets the field from a non-null value: typed, a nested record filled in place.</summary>
    public static TokenFill Filler(FieldInfo info, TypeMap map)
    {
        ParameterExpression record = Expression.Parameter(typeof(object), "record");
        ParameterExpression reader = ReaderParameter();
        MemberExpression field = Expression.Field(Expression.Convert(record, info.DeclaringType!), info);
        Expression value = map.Kind == ValueKind.Record
            ? Expression.Convert(Expression.Call(Method(nameof(FillNested)),
                Expression.Convert(field, typeof(object)), reader, Expression.Constant(map.Shape)), info.FieldType)
            : Read(map, reader);
        return Expression.Lambda<TokenFill>(Expression.Assign(field, value), record, reader).Compile();
    }

    /// <summary>
    /// Fills <paramref name="record"/> from the members of the object the reader stands on that name its fields. A
    /// key given twice fails, and so does one repeated anywhere beneath a key without a field.
    /// </summary>
    public static object Fill(object record, RecordShape shape, ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonMappingException($"{TokenScalar.Describe(ref reader)} does not fit a record");
        }
        RecordField[] fields = shape.Fields;
        Span<bool> seen = fields.Length <= 256 ? stackalloc bool[fields.Length] : new bool[fields.Length];
        HashSet<string>? otherKeys = null;
        int next = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int index = shape.IndexOf(ref reader, next);
            if (index < 0)
            {
                string key = reader.GetString()!;
                reader.Read();
                RejectRepeatedKey(ref otherKeys, key, ref reader);
                continue;
            }
            RecordField field = fields[index];
            if (seen[index])
            {
                throw Repeated(field.Name);
            }
            seen[index] = true;
            next = index + 1;
            reader.Read();
            try
            {
                if (reader.TokenType == JsonTokenType.Null)
                {
                    field.Set(record, field.DefaultValue());
                }
                else
                {
                    field.Fill(record, ref reader);
                }
            }
            catch (JsonMappingException e)
            {
                throw e.AtField(field.Name);
            }
        }
        return record;
    }

    private static Expression Read(TypeMap map, ParameterExpression reader) => map.Kind switch
    {
        ValueKind.Int32 => Expression.Convert(Integer(reader, int.MinValue, int.MaxValue, "int"), typeof(int)),
        ValueKind.Int64 => Integer(reader, long.MinValue, long.MaxValue, "long"),
        ValueKind.Single => Expression.Call(typeof(TokenScalar).GetMethod(nameof(TokenScalar.ToSingle))!, reader),
        ValueKind.Boolean => Expression.Call(typeof(TokenScalar).GetMethod(nameof(TokenScalar.ToBoolean))!, reader),
        ValueKind.String => Expression.Call(typeof(TokenScalar).GetMethod(nameof(TokenScalar.ToText))!, reader),
        ValueKind.Enum => Enum(map, reader),
        ValueKind.Record => Call(nameof(ReadRecord), map.Type, map, reader),
        ValueKind.List => Call(nameof(ReadList), map.Element!.Type, map, reader),
        _ => Call(nameof(ReadArray), map.Element!.Type, map, reader),
    };

    // A nested record: the one already in the field is filled in place, else a new one.
    private static object FillNested(object? current, ref Utf8JsonReader reader, RecordShape shape) =>
        current is null ? ReadNew(shape, ref reader) : Fill(current, shape, ref reader);

    private static T ReadRecord<T>(TypeMap map, ref Utf8JsonReader reader) => (T)ReadNew(map.Shape, ref reader);

    // Lists and records a member fills are made once, from the member; only those still missing get a default.
    private static object ReadNew(RecordShape shape, ref Utf8JsonReader reader)
    {
        object record = Fill(shape.CreateBare(), shape, ref reader);
        shape.EnsureShape(record);
        return record;
    }

    private static List<T> ReadList<T>(TypeMap map, ref Utf8JsonReader reader)
    {
        ExpectArray(ref reader);
        TypeMap item = map.Element!;
        var read = (TokenRead<T>)item.Reader;
        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            list.Add(ReadItem(item, read, ref reader, list.Count));
        }
        return list;
    }

    private static T[] ReadArray<T>(TypeMap map, ref Utf8JsonReader reader) => ReadList<T>(map, ref reader).ToArray();

    private static T ReadItem<T>(TypeMap item, TokenRead<T> read, ref Utf8JsonReader reader, int index)
    {
        try
        {
            return reader.TokenType == JsonTokenType.Null ? (T)item.NewDefault()! : read(ref reader);
        }
        catch (JsonMappingException e)
        {
            throw e.AtIndex(index);
        }
    }

    private static void RejectRepeatedKey(ref HashSet<string>? keys, string key, ref Utf8JsonReader reader)
    {
        if (!(keys ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
        {
            throw Repeated(key);
        }
        try
        {
            RejectRepeatedKeys(ref reader);
        }
        catch (JsonMappingException e)
        {
            throw e.AtField(key);
        }
    }

    // Walks a value no field takes to its end, failing on any object in it that repeats a key.
    private static void RejectRepeatedKeys(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            HashSet<string>? keys = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                RejectRepeatedKey(ref keys, key, ref reader);
            }
        }
        else if (reader.TokenType == JsonTokenType.StartArray)
        {
            int i = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                try
                {
                    RejectRepeatedKeys(ref reader);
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

    private static void ExpectArray(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonMappingException($"{TokenScalar.Describe(ref reader)} does not fit a list");
        }
    }

    private static ParameterExpression ReaderParameter() =>
        Expression.Parameter(typeof(Utf8JsonReader).MakeByRefType(), "reader");

    private static Expression Integer(Expression reader, long min, long max, string typeName) =>
        Expression.Call(typeof(TokenScalar).GetMethod(nameof(TokenScalar.ToInteger))!,
            reader, Expression.Constant(min), Expression.Constant(max), Expression.Constant(typeName));

    private static Expression Enum(TypeMap map, Expression reader)
    {
        bool wide = map.Underlying == typeof(long) || map.Underlying == typeof(ulong);
        Expression value = Integer(reader, wide ? long.MinValue : int.MinValue, wide ? long.MaxValue : int.MaxValue, map.Type.Name);
        return Expression.Convert(Expression.Convert(value, map.Underlying!), map.Type);
    }

    private static MethodInfo Method(string name) =>
        typeof(TokenReaders).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Expression Call(string method, Type typeArgument, TypeMap map, Expression reader) =>
        Expression.Call(Method(method).MakeGenericMethod(typeArgument), Expression.Constant(map), reader);
}
