using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cloud.Hosting;

/// <summary>The health answer's JSON, written by code made at build time: the game's start-up waits for this first
/// answer, which then pays nothing for the serializer to look the type over.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(HealthReply))]
internal sealed partial class HealthJson : JsonSerializerContext;
