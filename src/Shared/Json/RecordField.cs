namespace Shared.Json;

using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;

/// <summary>One public field of a record: its JSON key, its type's rules and its constructor default.</summary>
internal sealed class RecordField
{
    private readonly object? mConstructorValue;
    private Action<object, JsonElement>? mFill;
    private TokenFill? mReaderFill;

    public RecordField(FieldInfo info, object prototype)
    {
        Info = info;
        Map = TypeMap.For(info.FieldType);
        AbsentWhenMissing = info.IsDefined(typeof(AbsentWhenMissingAttribute));
        if (AbsentWhenMissing && Map.Kind is not (ValueKind.List or ValueKind.Array))
        {
            throw new NotSupportedException($"{info.DeclaringType}.{info.Name}: only list and array fields can be absent.");
        }
        mConstructorValue = info.GetValue(prototype);
        Utf8Name = System.Text.Encoding.UTF8.GetBytes(info.Name);
        (Get, Set) = Accessors(info);
    }

    /// <summary>Reads the field of a record; compiled, since reflection's GetValue dominates a table load.</summary>
    public Func<object, object?> Get { get; }

    /// <summary>Writes the field of a record.</summary>
    public Action<object, object?> Set { get; }

    /// <summary>Sets the field from a non-null element: typed, a nested record filled in place; made on first use.</summary>
    public Action<object, JsonElement> Fill => mFill ??= ElementReaders.Filler(Info, Map);

    /// <summary>Sets the field from the non-null value a reader stands on, by the same rules; made on first use.</summary>
    public TokenFill ReaderFill => mReaderFill ??= TokenReaders.Filler(Info, Map);

    public FieldInfo Info { get; }

    /// <summary>The JSON key as UTF-8, for looking it up in a parsed document.</summary>
    public byte[] Utf8Name { get; }

    public string Name => Info.Name;

    public TypeMap Map { get; }

    public bool AbsentWhenMissing { get; }

    /// <summary>Lists and nested records must exist after every mapping (absent-sensitive lists excepted).</summary>
    public bool MustExist => !AbsentWhenMissing && Map.Kind is ValueKind.Record or ValueKind.List or ValueKind.Array;

    private static (Func<object, object?>, Action<object, object?>) Accessors(FieldInfo info)
    {
        ParameterExpression record = Expression.Parameter(typeof(object), "record");
        ParameterExpression value = Expression.Parameter(typeof(object), "value");
        MemberExpression field = Expression.Field(Expression.Convert(record, info.DeclaringType!), info);
        var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), record).Compile();
        var set = Expression.Lambda<Action<object, object?>>(
            Expression.Assign(field, Expression.Convert(value, info.FieldType)), record, value).Compile();
        return (get, set);
    }

    /// <summary>
    /// What JSON null gives: the value the record's constructor gives a plain field, and a fresh empty list or
    /// default record (never one shared with the constructor's prototype), or no list for an absent-sensitive field.
    /// </summary>
    public object? DefaultValue()
    {
        if (AbsentWhenMissing)
        {
            return null;
        }
        return Map.Kind is ValueKind.Record or ValueKind.List or ValueKind.Array ? Map.NewDefault() : mConstructorValue;
    }
}
