namespace Cloud.Content;

/// <summary>The hash the client holds for each file it has.</summary>
public sealed record SizeRequest(Dictionary<string, string>? Held);
