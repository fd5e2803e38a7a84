/*
 * Checks the conversions between epoch milliseconds and DateTime, and the parsing of enums from
 * text. The UTC+9 forms add nine hours, or 32,400,000 ms, in both directions.
 */
namespace Game.Tests.Framework;

using Game.Framework.Hub;

public sealed class ExtensionTests
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Timestamps_convert_to_utc_and_to_the_utc_plus_nine_clock()
    {
        Assert.Equal(Epoch, 0L.ParseToGMTTime());
        Assert.Equal(Epoch, 0L.ParseToTime());
        Assert.Equal(Epoch.AddHours(9), 0L.ParseToKoreanTime());
        Assert.Equal(32_400_000L, Epoch.ParseToKoreanEpoch());
        Assert.Equal(1_700_000_000_123L, 1_700_000_000_123L.ParseToGMTTime().ParseToEpoch());
        // The local time goes there and back, so the result does not depend on the time zone of
        // the machine.
        Assert.Equal(1_700_000_000_123L, 1_700_000_000_123L.ParseToLocalTime().ParseToEpoch());
    }

    /// <summary>
    /// A millisecond has 10,000 ticks. 15,000 ticks are 1.5 ms and give 2, 25,000 are 2.5 and also
    /// give 2, and 25,001 give 3, while the UTC+9 form cuts that last one to 2.
    /// </summary>
    [Theory]
    [InlineData(5_000, 0)]
    [InlineData(15_000, 2)]
    [InlineData(25_000, 2)]
    [InlineData(25_001, 3)]
    public void Epoch_milliseconds_round_halves_to_even_and_the_utc_plus_nine_form_truncates(long ticks, long expected)
    {
        DateTime date = Epoch.AddTicks(ticks);

        Assert.Equal(expected, date.ParseToEpoch());
        Assert.Equal(32_400_000L + ticks / 10_000, date.ParseToKoreanEpoch());
    }

    [Fact]
    public void Parse_reads_exact_member_names_and_numbers()
    {
        Assert.Equal(Define.Scene.Lobby, "Lobby".Parse<Define.Scene>());
        // Digits are taken as the member's numeric value. Names must match in case, so "lobby"
        // throws.
        Assert.Equal(Define.Ending.ENDING_NORMAL, "152".Parse<Define.Ending>());
        Assert.Equal(Define.Ending.ENDING_3, string.Format("ENDING_{0}", 3).Parse<Define.Ending>());
        Assert.Throws<ArgumentException>(() => "lobby".Parse<Define.Scene>());
    }
}
