/*
 * Checks what RemoteSettingDefaults returns when the service is null or lacks a value, and what
 * installing the defaults changes. For the same missing number the service itself gives 0 while
 * RemoteSettingDefaults gives 10.
 */
namespace Game.Tests.Online;

using Game.Online;
using Platform.Settings;

public sealed class RemoteSettingsTests
{
    [Fact]
    public void Every_getter_gives_its_default_until_the_service_has_a_value()
    {
        var service = new RemoteSettings(new Dictionary<string, object> { [RemoteSettingKeys.StoreLink] = "https://store.example/app" });

        Assert.Equal((0L, ""), (service.GetLong(RemoteSettingKeys.ServerTimeOut), service.GetString(RemoteSettingKeys.CsAccount)));
        foreach (IRemoteSettings? settings in new[] { null, service })
        {
            Assert.Equal(10, RemoteSettingDefaults.Number(settings, RemoteSettingKeys.ServerTimeOut));
            Assert.Equal("InApp", RemoteSettingDefaults.Text(settings, RemoteSettingKeys.ShowReviewTypeAndroid));
            Assert.Equal(RemoteSettingDefaults.SupportMail, RemoteSettingDefaults.Text(settings, RemoteSettingKeys.CsAccount));
            Assert.False(RemoteSettingDefaults.Flag(settings, RemoteSettingKeys.IsOnSentry));
        }

        bool installed = false;
        service.InstallDefaults(RemoteSettingDefaults.All, () => installed = true);

        Assert.True(installed);
        // The direct read gave 0 before the install and gives 10 now, so the defaults sit in the
        // service itself.
        Assert.Equal(10, service.GetLong(RemoteSettingKeys.ServerTimeOut));
        // A value the service held from its construction survives the install.
        Assert.Equal("https://store.example/app", RemoteSettingDefaults.Text(service, RemoteSettingKeys.StoreLink));
        // The default of this flag is false, so true can come from the service's value alone.
        Assert.True(RemoteSettingDefaults.Flag(new RemoteSettings(new Dictionary<string, object> { [RemoteSettingKeys.IsOnSentry] = true }),
            RemoteSettingKeys.IsOnSentry));
    }
}
