namespace Shared.Json;

/// <summary>The kinds of field the record mapper fills.</summary>
internal enum ValueKind
{
    Int32,
    Int64,
    Single,
    Boolean,
    String,
    Enum,
    Record,
    List,
    Array,
}
