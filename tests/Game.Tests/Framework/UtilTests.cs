/*
 * Checks the time, curve and string helpers in Util, which need no engine host. The game's time
 * stamps are milliseconds whose plain UTC reading already shows the UTC+9 clock, and the day and
 * countdown tests rest on that. Kst builds such a stamp from a clock reading, while
 * Util.KoreanEpoch makes one from a UTC time.
 */
namespace Game.Tests.Framework;

using Game.Framework.Hub;

public sealed class UtilTests
{
    /// <summary>
    /// The offset is zero because the arguments are already UTC+9 clock values; an offset of nine
    /// hours would shift the stamp a second time.
    /// </summary>
    private static long Kst(int year, int month, int day, int hour, int minute) =>
        new DateTimeOffset(year, month, day, hour, minute, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    [Fact]
    public void KoreanEpochIsNineHoursAhead() =>
        Assert.Equal(32_400_000 + 1500, Util.KoreanEpoch(DateTime.UnixEpoch.AddMilliseconds(1500)));

    public static TheoryData<long, long, bool> Days => new()
    {
        { Kst(2026, 1, 5, 12, 0), 0, true },
        { Kst(2026, 1, 5, 12, 0), Kst(2026, 2, 5, 12, 0), true },
        { Kst(2026, 1, 5, 23, 59), Kst(2026, 1, 6, 0, 1), true },
        { Kst(2026, 1, 5, 0, 1), Kst(2026, 1, 5, 23, 59), false },
        // 15:00 UTC is midnight in UTC+9: one minute either side are two days of the game.
        { Util.KoreanEpoch(new DateTime(2026, 3, 1, 14, 59, 0, DateTimeKind.Utc)),
          Util.KoreanEpoch(new DateTime(2026, 3, 1, 15, 1, 0, DateTimeKind.Utc)), true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void DayChangeFollowsTheUtcPlusNineCalendar(long cur, long compare, bool different) =>
        Assert.Equal(different, Util.IsDifferentDay(cur, compare));

    [Theory]
    [InlineData(0, 90_000, 90)]
    [InlineData(90_000, 0, -90)]
    [InlineData(1_000, 1_500, 0.5)]
    public void RemainingTimeIsTheDifferenceOfTheStamps(long cur, long compare, double seconds) =>
        Assert.Equal(seconds, Util.GetRemainTime(cur, compare), 6);

    [Fact]
    public void RemainingTimeAcrossTheUtcPlusNineMidnightAndADaylightSavingNight()
    {
        // A countdown to the next UTC+9 midnight, measured over the night when European clocks jump forward.
        var now = Util.KoreanEpoch(new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc));
        var midnight = Kst(2026, 3, 30, 0, 0);
        // 00:30 UTC is 09:30 in UTC+9, which leaves 14.5 hours to midnight. A detour through a
        // local clock that jumps that night could be an hour off.
        Assert.Equal(14.5 * 3600, Util.GetRemainTime(now, midnight), 6);
    }

    /// <summary>
    /// The curve runs between 0.5 and 2. At t = 2/3 it has covered 0.75 * 2/3 = 0.5 of a cycle,
    /// which takes it from its minimum to its maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(2f / 3f, 2f)]
    public void SinCurveStartsAtItsMinimum(float t, float expected) =>
        Assert.Equal(expected, Util.SinCurve(2, 0.5f, 0.75f, t), 4);

    /// <summary>
    /// Without a closing bracket the text runs to the end, and without an opening one the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Atlas[Icon]", "Icon")]
    [InlineData("Atlas[Icon", "Icon")]
    [InlineData("Item/300", null)]
    [InlineData("", null)]
    public void MiddleStringBetweenBrackets(string text, string? expected) =>
        Assert.Equal(expected, Util.GetMiddleString(text, "[", "]"));

    /// <summary>
    /// Only the numbered placeholders are filled; other braces stay in the text, and an argument
    /// without a placeholder is ignored.
    /// </summary>
    [Theory]
    [InlineData("Hello {0}", "Hello Mia")]
    [InlineData("{0} has {1} hints", "Mia has 3 hints")]
    [InlineData("a {stray} brace {0}", "a {stray} brace Mia")]
    [InlineData("unclosed { {0}", "unclosed { Mia")]
    [InlineData("}{", "}{")]
    public void FormatNeverThrowsOnStrayBraces(string format, string expected) =>
        Assert.Equal(expected, Util.Format(format, "Mia", 3));
}
