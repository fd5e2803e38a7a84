/*
 * Button_1 reads the clock once as local and once as UTC time, sends both through the epoch
 * conversions, and appends the results to logText as one block of text.
 */
namespace Game.Framework.Dev;

using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>Writes each epoch conversion of the clock, out and back, so the three time zones can be compared by eye.</summary>
public sealed class TimeTest : Behaviour
{
    private const string Rule = "=========================";
    /// <summary>
    /// Prints whole seconds without a zone or offset, so a shifted round trip shows only as
    /// different digits.
    /// </summary>
    private const string Stamp = "yyyy-MM-dd HH:mm:ss";

    public TextLabel? logText;

    public void Button_1()
    {
        if (logText is null)
        {
            return;
        }
        // Nearly the same instant, but with Kind Local and Kind Utc, which lets the block show how
        // each conversion treats either kind.
        DateTime now = DateTime.Now, utcNow = DateTime.UtcNow;
        // The lines carry no labels, so their order identifies them: six round trips in local/UTC
        // pairs, then raw epoch numbers.
        var lines = new List<string>
        {
            Rule,
            now.ParseToEpoch().ParseToTime().ToString(Stamp, CultureInfo.InvariantCulture),
            utcNow.ParseToEpoch().ParseToTime().ToString(Stamp, CultureInfo.InvariantCulture),
            now.ParseToKoreanEpoch().ParseToKoreanTime().ToString(Stamp, CultureInfo.InvariantCulture),
            utcNow.ParseToKoreanEpoch().ParseToKoreanTime().ToString(Stamp, CultureInfo.InvariantCulture),
            now.ParseToLocalEpoch().ParseToLocalTime().ToString(Stamp, CultureInfo.InvariantCulture),
            utcNow.ParseToLocalEpoch().ParseToLocalTime().ToString(Stamp, CultureInfo.InvariantCulture),
            Util.KoreanEpoch().ToString(CultureInfo.InvariantCulture),
            Rule,
            now.ToUniversalTime().ParseToEpoch().ToString(CultureInfo.InvariantCulture),
            now.ToLocalTime().ParseToLocalEpoch().ToString(CultureInfo.InvariantCulture),
            utcNow.ToUniversalTime().ParseToEpoch().ToString(CultureInfo.InvariantCulture),
            utcNow.ToLocalTime().ParseToLocalEpoch().ToString(CultureInfo.InvariantCulture),
        };
        // Appending keeps the blocks of earlier calls.
        logText.Text += string.Concat(lines.Select(line => line + "\n"));
    }

    public static string log(string a, string b) => a + " : " + b + "\n";
}
