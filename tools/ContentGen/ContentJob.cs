namespace ContentGen;

/// <summary>An independent unit of generation; jobs share no state so they can run in parallel.</summary>
public sealed record ContentJob(string Name, Func<IReadOnlyList<ContentFile>> Make);
