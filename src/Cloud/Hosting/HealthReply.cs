namespace Cloud.Hosting;

/// <summary>Answer of the health endpoint.</summary>
public sealed record HealthReply(bool Ok, int Schema);
