namespace Cloud.Clock;

/// <summary>The server's one source of "now", swapped out by tests to move time.</summary>
public interface IServerClock
{
    DateTimeOffset UtcNow { get; }
}
