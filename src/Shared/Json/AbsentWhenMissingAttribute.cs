namespace Shared.Json;

/// <summary>
/// Marks a list or array field whose readers tell a missing key from an empty list: the mapper leaves it
/// null when the key is absent or JSON null, instead of creating an empty list.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AbsentWhenMissingAttribute : Attribute;
