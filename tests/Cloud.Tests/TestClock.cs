using Cloud.Clock;

namespace Cloud.Tests;

/// <summary>A clock the test moves by hand.</summary>
public sealed class TestClock(DateTimeOffset start) : IServerClock
{
    public DateTimeOffset UtcNow { get; set; } = start;
}
