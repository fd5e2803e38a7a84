namespace Shared.Json;

using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;

/// <summary>The public instance fields of a record type, by exact JSON key.</summary>
internal sealed class RecordShape
{
    private readonly Dictionary<string, RecordField> mByName;
    private readonly RecordField[] mMustExist;
    private readonly Func<object> mNew;

    private RecordShape(Type type)
    {
        Type = type;
        object prototype = Activator.CreateInstance(type)!;
        Fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Select(f => new RecordField(f, prototype))
            .ToArray();
        mByName = Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
        mMustExist = Fields.Where(f => f.MustExist).ToArray();
        mNew = Expression.Lambda<Func<object>>(Expression.New(type)).Compile();
    }

    public Type Type { get; }

    /// <summary>The fields in the order reflection gives (declaration order in practice); used for writing only.</summary>
    public RecordField[] Fields { get; }

    public static RecordShape For(Type type) => new(type);

    public bool TryGetField(string key, out RecordField field) => mByName.TryGetValue(key, out field!);

    /// <summary>
    /// The index in <see cref="Fields"/> of the field a parsed member names, or -1; matched on its UTF-8 bytes so no
    /// key text is made, trying <paramref name="expected"/> first since rows list their keys in one order.
    /// </summary>
    public int IndexOf(JsonProperty property, int expected)
    {
        ReadOnlySpan<byte> name = JsonMarshal.GetRawUtf8PropertyName(property);
        int index = IndexOf(name, expected);
        // A field's name has no backslash, so only an escaped key can still name one.
        return index < 0 && name.IndexOf((byte)'\\') >= 0 ? IndexOf(property.Name) : index;
    }

    /// <summary>The same for the property name a reader stands on.</summary>
    public int IndexOf(ref Utf8JsonReader reader, int expected)
    {
        int index = IndexOf(reader.ValueSpan, expected);
        return index < 0 && reader.ValueIsEscaped ? IndexOf(reader.GetString()!) : index;
    }

    /// <summary>A new record as its constructor leaves it.</summary>
    public object CreateBare() => mNew();

    /// <summary>A new record with its constructor's values, and every list and nested record present.</summary>
    public object Create()
    {
        object record = mNew();
        EnsureShape(record);
        return record;
    }

    /// <summary>Creates the lists and nested records a constructor left null, so they always exist.</summary>
    public void EnsureShape(object record)
    {
        foreach (RecordField field in mMustExist)
        {
            if (field.Get(record) is null)
            {
                field.Set(record, field.Map.NewDefault());
            }
        }
    }

    private int IndexOf(ReadOnlySpan<byte> utf8Name, int expected)
    {
        if (expected < Fields.Length && utf8Name.SequenceEqual(Fields[expected].Utf8Name))
        {
            return expected;
        }
        for (int i = 0; i < Fields.Length; i++)
        {
            if (utf8Name.SequenceEqual(Fields[i].Utf8Name))
            {
                return i;
            }
        }
        return -1;
    }

    private int IndexOf(string key) => mByName.TryGetValue(key, out RecordField? named) ? Array.IndexOf(Fields, named) : -1;
}
