namespace Platform.Assets;

/// <summary>The cloud's answer to the download-size query.</summary>
internal sealed record SizeMessage(long Size);
