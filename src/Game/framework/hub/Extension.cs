namespace Game.Framework.Hub;

using Engine.Core;
using Engine.Events;
using Game.Framework.Screens;

/// <summary>Small extension operations on engine objects, enums and timestamps (milliseconds since the epoch).</summary>
public static class Extension
{
    private static readonly TimeSpan KoreanOffset = TimeSpan.FromHours(9);

    /// <summary>Registers the object's back action unless the object is registered already.</summary>
    public static void SetBackGameObject(this GameObject selfGameObject, Action customAction) =>
        Managers.UI.SetBackGameObject(selfGameObject, customAction);

    public static void BindEvent(this GameObject go, Action<PointerEventData> action, Define.UIEvent type = Define.UIEvent.Click) =>
        UI_Base.BindEvent(go, action, type);

    public static void RemoveEvent(this GameObject go, Action<PointerEventData> action, Define.UIEvent type = Define.UIEvent.Click) =>
        UI_Base.RemoveEvent(go, action, type);

    public static T GetOrAddComponent<T>(this GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>The member named by the text, case exact (a number gives that value); any other text throws.</summary>
    public static T Parse<T>(this string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: false);

    public static DateTime ParseToGMTTime(this long ms) => DateTime.UnixEpoch.AddMilliseconds(ms);

    public static DateTime ParseToTime(this long ms) => ParseToGMTTime(ms);

    /// <summary>The UTC+9 wall-clock time of the instant.</summary>
    public static DateTime ParseToKoreanTime(this long ms) => DateTime.UnixEpoch.AddMilliseconds(ms) + KoreanOffset;

    public static DateTime ParseToLocalTime(this long ms) => DateTime.UnixEpoch.AddMilliseconds(ms).ToLocalTime();

    /// <summary>A local or unspecified date-time counts as device-local; to the nearest millisecond, halves to even.</summary>
    public static long ParseToEpoch(this DateTime date) =>
        (long)Math.Round((date.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>The device-local wall-clock time read as if it were UTC.</summary>
    public static long ParseToLocalEpoch(this DateTime date) =>
        (long)Math.Round(TimeSpan.FromTicks(date.ToLocalTime().Ticks - DateTime.UnixEpoch.Ticks).TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>The instant read as UTC+9 wall-clock time, truncated to the millisecond.</summary>
    public static long ParseToKoreanEpoch(this DateTime date) =>
        (long)(date.ToUniversalTime() - DateTime.UnixEpoch + KoreanOffset).TotalMilliseconds;
}
