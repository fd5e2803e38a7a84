namespace Cloud.Content;

/// <summary>Bytes still to download.</summary>
public sealed record SizeReply(long Size);
