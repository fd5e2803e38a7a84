using System.Globalization;

namespace Platform.Settings;

/// <summary>
/// Remote settings that never fetch: the in-code defaults are the values in force. They answer from the
/// first call, so nothing reads an empty time-out before the defaults would have been installed.
/// </summary>
public sealed class RemoteSettings(IReadOnlyDictionary<string, object>? overrides = null) : IRemoteSettings
{
    /// <summary>The defaults, in the order they are installed.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> Defaults =
    [
        new(RemoteSettingKeys.StoreLink, "https://example.com/story-game"),
        new(RemoteSettingKeys.ServerTimeOut, 10),
        new(RemoteSettingKeys.ShowReviewTypeAndroid, "InApp"),
        new(RemoteSettingKeys.ShowReviewTypeIos, "InApp"),
        new(RemoteSettingKeys.IsOnSentry, false),
        new(RemoteSettingKeys.CsAccount, "support@example.com"),
    ];

    private readonly Dictionary<string, object> _values = Build(overrides);

    public string GetString(string key) =>
        _values.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    public long GetLong(string key) =>
        _values.TryGetValue(key, out var value) && long.TryParse(
            Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    public bool GetBool(string key) =>
        _values.TryGetValue(key, out var value) && (value is true || (value is string text && bool.TryParse(text, out var flag) && flag));

    private static Dictionary<string, object> Build(IReadOnlyDictionary<string, object>? overrides)
    {
        var values = Defaults.ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
        foreach (var (key, value) in overrides ?? new Dictionary<string, object>())
            values[key] = value;
        return values;
    }
}
