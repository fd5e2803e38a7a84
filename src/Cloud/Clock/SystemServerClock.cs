namespace Cloud.Clock;

/// <summary>The machine's wall clock.</summary>
public sealed class SystemServerClock : IServerClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}
