/// <summary>The crash-report wrapper.</summary>
public sealed class SentryManager
{
}
