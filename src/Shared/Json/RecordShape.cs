namespace Shared.Json;

using System.Reflection;

/// <summary>The public instance fields of a record type, by exact JSON key.</summary>
internal sealed class RecordShape
{
    private readonly Dictionary<string, RecordField> mByName;
    private readonly RecordField[] mMustExist;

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
    }

    public Type Type { get; }

    /// <summary>The fields in the order reflection gives (declaration order in practice); used for writing only.</summary>
    public RecordField[] Fields { get; }

    public static RecordShape For(Type type) => new(type);

    public bool TryGetField(string key, out RecordField field) => mByName.TryGetValue(key, out field!);

    /// <summary>A new record with its constructor's values, and every list and nested record present.</summary>
    public object Create()
    {
        object record = Activator.CreateInstance(Type)!;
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
}
