/*
 * Names the remote settings for lookup; RemoteSettings compares keys by exact case, so a respelled
 * key misses values stored under the old one.
 */
namespace Platform.Settings;

/// <summary>The remote-setting keys the game reads.</summary>
public static class RemoteSettingKeys
{
    public const string StoreLink = "store_link";
    public const string ServerTimeOut = "server_time_out";
    public const string ShowReviewTypeAndroid = "show_review_type_android";
    public const string ShowReviewTypeIos = "show_review_type_ios";
    public const string IsOnSentry = "isOn_sentry";
    public const string CsAccount = "cs_account";
}
