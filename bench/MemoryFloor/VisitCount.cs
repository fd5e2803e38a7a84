namespace MemoryFloor;

/// <summary>What the server answers: the rows stored so far, read back after the write.</summary>
public sealed record VisitCount(long Count);
