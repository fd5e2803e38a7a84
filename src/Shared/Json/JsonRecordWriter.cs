namespace Shared.Json;

using System.Buffers;
using System.Text.Json;

/// <summary>
/// Writes records straight to a <see cref="Utf8JsonWriter"/>, member for member as <see cref="JsonRecordMapper.ToNode"/>
/// makes them (fields by name, enumerations as integers, absent texts and lists left out), with no node between.
/// </summary>
public static class JsonRecordWriter
{
    /// <summary>The record as one JSON object.</summary>
    public static void Write(Utf8JsonWriter writer, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        RecordWriters.ForRecord(record.GetType())(writer, record);
    }

    /// <summary>The record's members alone, into an object the caller has started, so it can add members of its own.</summary>
    public static void WriteMembers(Utf8JsonWriter writer, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        RecordWriters.ForMembers(record.GetType())(writer, record);
    }

    /// <summary>The record as UTF-8 JSON text.</summary>
    public static byte[] ToUtf8(object record)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(writer, record);
        }
        return buffer.WrittenSpan.ToArray();
    }
}
