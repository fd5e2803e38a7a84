namespace Game.Framework.Hub;

using System.Globalization;
using System.Text;
using Engine.Core;
using Shared.Tables;

/// <summary>Shared operations of every subsystem: child lookup, the localised text of a record, the client's
/// clock and day change, a sine pulse, substring extraction and quitting. Holds no game state.</summary>
public static class Util
{
    private const long KoreanOffsetMs = 9L * 60 * 60 * 1000;

    // Texts ask the same current language as the language-specific assets, so a screen never mixes two languages.
    /// <summary>The text of the current language's column, unchanged even when empty; ENGLISH when no column has that name.</summary>
    public static string? GetLanguageText(MultilingualText? data) => data?.GetText(Managers.Resource.CurrentLanguageName);

    /// <summary>The current language's text of a STRING row, or null when the table has no such row.</summary>
    public static string? GetStringText(int index) =>
        GetLanguageText(Managers.Data.Table.StringTable.GetValueOrDefault(index)?.SCRIPT);

    /// <summary>
    /// Fills "{0}", "{1}" ... of a content text. Texts come from tables, so a stray or unmatched brace is
    /// shown as written rather than thrown.
    /// </summary>
    public static string Format(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format)) return format ?? "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return ReplacePlaceholders(format, args);
        }
    }

    public static T GetOrAddComponent<T>(GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>The named child object (any child for an empty name), or null.</summary>
    public static GameObject? FindChild(GameObject? go, string? name = null, bool recursive = false) =>
        FindChild<Transform>(go, name, recursive)?.GameObject;

    /// <summary>
    /// Recursive: the first component T on the object or an active descendant, depth first, whose object bears
    /// the name (any for an empty name). Not recursive: the direct children, active or not.
    /// </summary>
    public static T? FindChild<T>(GameObject? go, string? name = null, bool recursive = false) where T : class
    {
        if (go is null) return null;
        if (recursive)
            return go.GetComponentsInChildren<T>()
                .FirstOrDefault(c => string.IsNullOrEmpty(name) || (c as Component)?.GameObject.Name == name);
        foreach (var child in go.Transform.Children)
        {
            if (!string.IsNullOrEmpty(name) && child.GameObject.Name != name) continue;
            if (child.GameObject.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>Now as milliseconds since 1970 shifted by nine hours: read as UTC it is the wall clock of UTC+9.</summary>
    public static long KoreanEpoch() => KoreanEpoch(DateTime.UtcNow);

    public static long KoreanEpoch(DateTime utcNow) =>
        (long)Math.Round((utcNow - DateTime.UnixEpoch).TotalMilliseconds) + KoreanOffsetMs;

    /// <summary>True when <paramref name="compareDT"/> was never stamped (0) or falls on another calendar date.</summary>
    public static bool IsDifferentDay(long curTime, long compareDT)
    {
        if (compareDT == 0) return true;
        return ToUtc(curTime).Date != ToUtc(compareDT).Date;
    }

    /// <summary>
    /// Seconds from <paramref name="curTime"/> to <paramref name="compareDT"/>, negative once passed. The
    /// stamps are subtracted directly, so a daylight-saving change of the machine never shifts a countdown.
    /// </summary>
    public static double GetRemainTime(long curTime, long compareDT) => (compareDT - curTime) / 1000.0;

    /// <summary>Starts at <paramref name="min"/> for t = 0 and swings up to <paramref name="max"/> <paramref name="ops"/> times per unit of t.</summary>
    public static float SinCurve(float max, float min, float ops, float t) =>
        (max + min) / 2f + (max - min) / 2f * MathF.Sin(6.2831855f * ops * t - 1.5707964f);

    /// <summary>The text after the first <paramref name="begin"/>, cut before the next <paramref name="end"/>; null when there is no begin.</summary>
    public static string? GetMiddleString(string? str, string begin, string end)
    {
        if (string.IsNullOrEmpty(str)) return null;
        int start = str.IndexOf(begin, StringComparison.Ordinal);
        if (start < 0) return null;
        start += begin.Length;
        int stop = str.IndexOf(end, start, StringComparison.Ordinal);
        return stop < 0 ? str[start..] : str[start..stop];
    }

    /// <summary>Saves the settings, lets the cloud-service client go once the loop has ended, and quits.
    /// Every fatal caution box and the quit box end here.</summary>
    public static void ExitGame()
    {
        Managers.Data.SettingDataSave();
        var application = Managers.GameHost.Application;
        if (!application.QuitRequested && Managers.CloudServices is { } cloud)
            application.Quitting += cloud.Dispose;
        application.Quit();
    }

    private static DateTime ToUtc(long ms) => DateTime.UnixEpoch.AddMilliseconds(ms);

    private static string ReplacePlaceholders(string format, object?[] args)
    {
        var result = new StringBuilder(format);
        for (int i = 0; i < args.Length; i++)
            result.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Convert.ToString(args[i], CultureInfo.InvariantCulture));
        return result.ToString();
    }
}
