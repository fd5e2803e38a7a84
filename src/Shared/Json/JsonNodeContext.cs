namespace Shared.Json;

using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

/// <summary>Writes a node built in code (not parsed) as a document element.</summary>
[JsonSerializable(typeof(JsonNode))]
internal sealed partial class JsonNodeContext : JsonSerializerContext;
