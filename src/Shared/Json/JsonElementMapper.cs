namespace Shared.Json;

using System.Text.Json;

/// <summary>
/// Maps a parsed JSON element onto a new record by the rules of <see cref="JsonRecordMapper"/>, without building a
/// node tree: fields are set through compiled, typed readers.
/// </summary>
public static class JsonElementMapper
{
    /// <summary>
    /// A new T filled from <paramref name="element"/>; JSON null gives T's defaults. Members that name no field are
    /// handed to <paramref name="other"/> in document order, so a caller can keep what the record does not hold; the
    /// element is only valid while its document is.
    /// </summary>
    public static T Map<T>(JsonElement element, Action<JsonProperty>? other = null) where T : class, new()
    {
        RecordShape shape = TypeMap.For(typeof(T)).Shape;
        if (element.ValueKind == JsonValueKind.Null)
        {
            return (T)shape.Create();
        }
        object record = ElementReaders.Fill(shape.CreateBare(), shape, element, other);
        shape.EnsureShape(record);
        return (T)record;
    }
}
