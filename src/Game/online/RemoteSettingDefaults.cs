namespace Game.Online;

using Platform.Settings;

/// <summary>
/// The in-code defaults of the six remote settings, installed in this order by the readiness check. A getter
/// gives its default whenever the service has no value (before installation, or without a service), so the
/// request time-out is never 0.
/// </summary>
public static class RemoteSettingDefaults
{
    /// <summary>The game's store page; the app-update box opens it.</summary>
    public const string StoreLink = "https://example.com/story-game";

    /// <summary>Where the settings screen's support mail goes.</summary>
    public const string SupportMail = "support@example.com";

    public static readonly IReadOnlyList<KeyValuePair<string, object>> All =
    [
        new(RemoteSettingKeys.StoreLink, StoreLink),
        new(RemoteSettingKeys.ServerTimeOut, 10),
        new(RemoteSettingKeys.ShowReviewTypeAndroid, "InApp"),
        new(RemoteSettingKeys.ShowReviewTypeIos, "InApp"),
        new(RemoteSettingKeys.IsOnSentry, false),
        new(RemoteSettingKeys.CsAccount, SupportMail),
    ];

    public static string Text(IRemoteSettings? settings, string key) =>
        settings?.GetString(key) is { Length: > 0 } value ? value : Convert.ToString(Default(key)) ?? "";

    public static long Number(IRemoteSettings? settings, string key) =>
        settings?.GetLong(key) is { } value and not 0 ? value : Convert.ToInt64(Default(key));

    /// <summary>A flag whose default is false: only the service can turn it on.</summary>
    public static bool Flag(IRemoteSettings? settings, string key) =>
        settings?.GetBool(key) ?? Convert.ToBoolean(Default(key));

    private static object? Default(string key) => All.FirstOrDefault(pair => pair.Key == key).Value;
}
