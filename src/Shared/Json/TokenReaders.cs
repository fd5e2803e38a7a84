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
    private static readonly ReadExpressions sExpressions = new(typeof(TokenScalar), typeof(TokenReaders));

    /// <summary>A <see cref="TokenRead{T}"/> for the map's type; JSON null is handled by the caller.</summary>
    public static Delegate For(TypeMap map)
    {
        ParameterExpression reader = ReaderParameter();
        return Expression.Lambda(typeof(TokenRead<>).MakeGenericType(map.Type), sExpressions.Read(map, reader), reader).Compile();
    }

    /// <summary>Sets the field from the non-null value a reader stands on: typed, a nested record filled in place.</summary>
    public static TokenFill Filler(FieldInfo info, TypeMap map) => sExpressions.Filler<TokenFill>(info, map, ReaderParameter());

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
                    field.ReaderFill(record, ref reader);
                }
            }
            catch (JsonMappingException e)
            {
                throw e.AtField(field.Name);
            }
        }
        return record;
    }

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
        var read = (TokenRead<T>)item.TokenReader;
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
}
