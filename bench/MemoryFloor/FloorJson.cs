using System.Text.Json.Serialization;

namespace MemoryFloor;

/// <summary>JSON code for the server's messages, written at build time as the game's cloud does for its own.</summary>
[JsonSerializable(typeof(Visit))]
[JsonSerializable(typeof(VisitCount))]
public sealed partial class FloorJson : JsonSerializerContext;
