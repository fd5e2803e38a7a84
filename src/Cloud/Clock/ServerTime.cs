namespace Cloud.Clock;

/// <summary>
/// Stamps in the game's clock: milliseconds since 1970 shifted by +9 hours. The client compares its own
/// shifted "now" directly with these stamps, so every stamp the server writes must use this clock, and the
/// game's day turns at midnight of it.
/// </summary>
public sealed class ServerTime(IServerClock clock)
{
    public const long ShiftMs = 9L * 60 * 60 * 1000;
    public const long DayMs = 24L * 60 * 60 * 1000;

    public IServerClock Clock { get; } = clock;

    /// <summary>Now as a game-clock stamp.</summary>
    public long Now => ToStamp(Clock.UtcNow);

    public static long ToStamp(DateTimeOffset utc) => utc.ToUnixTimeMilliseconds() + ShiftMs;

    /// <summary>The game day a stamp falls in (days since 1970 in the shifted clock).</summary>
    public static long DayOf(long stamp) => stamp >= 0 ? stamp / DayMs : (stamp - DayMs + 1) / DayMs;

    /// <summary>True when the stamp lies in today's game day; a zero stamp means "never" and is never today.</summary>
    public bool IsToday(long stamp) => stamp != 0 && DayOf(stamp) == DayOf(Now);

    /// <summary>The first stamp of the game day after the one holding <paramref name="stamp"/>.</summary>
    public static long StartOfNextDay(long stamp) => (DayOf(stamp) + 1) * DayMs;
}
