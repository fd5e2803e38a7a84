/*
 * Checks the server's day arithmetic, which runs on a clock shifted nine hours ahead of UTC. Each
 * test fixes the current time with a TestClock and compares stamps in milliseconds.
 */
using Cloud.Clock;

namespace Cloud.Tests;

public sealed class ServerTimeTests
{
    [Theory]
    [InlineData("2026-03-01T14:59:59.999Z", "2026-03-01T15:00:00.000Z", false)] // midnight UTC+9 lies between
    [InlineData("2026-03-01T15:00:00.000Z", "2026-03-02T14:59:59.999Z", true)]  // one UTC+9 day
    [InlineData("2026-03-01T00:00:00.000Z", "2026-03-01T23:00:00.000Z", false)] // one UTC day, two UTC+9 days
    public void DayTurnsAtMidnightOfTheShiftedClock(string earlier, string later, bool sameDay)
    {
        var time = new ServerTime(new TestClock(DateTimeOffset.Parse(later)));
        var stamp = ServerTime.ToStamp(DateTimeOffset.Parse(earlier));

        Assert.Equal(sameDay, time.IsToday(stamp));
        // The shift is 9 × 3,600,000 = 32,400,000 milliseconds.
        Assert.Equal(DateTimeOffset.Parse(later).ToUnixTimeMilliseconds() + 32_400_000, time.Now);
    }

    [Fact]
    public void NextDayStartsAtMidnightUtcPlusNine()
    {
        var stamp = ServerTime.ToStamp(DateTimeOffset.Parse("2026-03-01T20:00:00Z"));
        var next = ServerTime.StartOfNextDay(stamp);

        // 20:00 UTC on 1 March is already 05:00 on 2 March in UTC+9, so the next day starts at
        // 15:00 UTC on 2 March.
        Assert.Equal(ServerTime.ToStamp(DateTimeOffset.Parse("2026-03-02T15:00:00Z")), next);
        // A stamp of zero does not count as today.
        Assert.False(new ServerTime(new TestClock(DateTimeOffset.Parse("2026-03-01T20:00:00Z"))).IsToday(0));
    }
}
