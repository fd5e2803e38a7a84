using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cloud.Functions;

/// <summary>The reply of every call: {"code", "serverTime", "data"}.</summary>
public sealed record FunctionEnvelope(int Code, long ServerTime, JsonObject Data)
{
    /// <summary>The envelope as UTF-8 JSON, written straight from the data's tree.</summary>
    public ReadOnlyMemory<byte> ToUtf8Json()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("code", Code);
            writer.WriteNumber("serverTime", ServerTime);
            writer.WritePropertyName("data");
            Data.WriteTo(writer);
            writer.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }
}
