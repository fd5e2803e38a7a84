using System.Reflection;

namespace Shared.Json;

/// <summary>One public field of a record: its JSON key, its type's rules and its constructor default.</summary>
internal sealed class RecordField
{
    private readonly object? mConstructorValue;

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
    }

    public FieldInfo Info { get; }

    public string Name => Info.Name;

    public TypeMap Map { get; }

    public bool AbsentWhenMissing { get; }

    /// <summary>Lists and nested records must exist after every mapping (absent-sensitive lists excepted).</summary>
    public bool MustExist => !AbsentWhenMissing && Map.Kind is ValueKind.Record or ValueKind.List or ValueKind.Array;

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
