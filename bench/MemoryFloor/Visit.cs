namespace MemoryFloor;

/// <summary>What a client sends: one row to write.</summary>
public sealed record Visit(string Name);
