/*
 * Exercises sign-in, account linking and the account popup of FirebaseManager against a fake auth
 * service and a fake games platform. The constructor installs both fakes and records the OnConnect
 * busy signal in mBusy. A test sets up the fakes, usually runs Ready to pass the readiness check,
 * and then signs in, links or clicks in the popup. Answers come through callbacks, so the host has
 * to be stepped before they are read; SignIn and Ready wrap that wait.
 */
namespace Game.Tests.Online;

using Engine.Core;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Online;
using Game.Tests.Framework;
using Platform.Auth;
using static Game.Online.FirebaseManager;

[Collection("Hub")]
public sealed class CloudSignInTests : IDisposable
{
    private readonly HubHost mHub = new();
    private readonly FakeAuthService mAuth = new();
    private readonly FakeGamesPlatform mPlatform;
    private readonly List<bool> mBusy = [];

    public CloudSignInTests()
    {
        // The fake reads the host's game clock, so stepping the host is what brings a token due.
        mPlatform = new FakeGamesPlatform(() => mHub.Host.Time.TimeSinceStart);
        Firebase.Auth = mAuth;
        Firebase.GamesPlatform = mPlatform;
        Firebase.OnConnect += mBusy.Add;
    }

    public void Dispose() => mHub.Dispose();

    private static FirebaseManager Firebase => Managers.Firebase;

    /// <summary>
    /// An empty busy text means no signal was raised: a kept user, a cancelled chooser and the
    /// Apple case answer without one, while a service call gives "on,off" even if it fails.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, eAUTH_STATE, string> SignIns => new()
    {
        // kind, a user kept from an earlier run, the player accepts the chooser, the service signs in: state, busy
        { "guest", true, true, true, eAUTH_STATE.Success, "" },
        { "google", true, false, true, eAUTH_STATE.Success, "" },
        { "guest", false, true, true, eAUTH_STATE.Success, "on,off" },
        { "guest", false, true, false, eAUTH_STATE.Failure, "on,off" },
        { "google", false, false, true, eAUTH_STATE.Cancel, "" },
        { "google", false, true, true, eAUTH_STATE.Success, "on,off" },
        { "google", false, true, false, eAUTH_STATE.Failure, "on,off" },
        { "apple", false, true, true, eAUTH_STATE.Failure, "" },
    };

    [Theory]
    [MemberData(nameof(SignIns))]
    public void Sign_in_reuses_the_kept_user_or_signs_in_afresh(string kind, bool kept, bool accepts, bool serviceSignsIn,
        eAUTH_STATE expected, string busy)
    {
        mAuth.CurrentUser = kept ? new AuthUser("kept-guest", []) : null;
        mAuth.SignInSucceeds = serviceSignsIn;
        mPlatform.Accepts = accepts;
        Ready();

        eAUTH_STATE? state = SignIn(kind);

        Assert.Equal(expected, state);
        Assert.Equal(busy, string.Join(",", mBusy.Select(on => on ? "on" : "off")));
        // A kept user wins whatever kind is asked for, so google with a kept user still gives
        // kept-guest; a fresh success gives for example google-user, and a failure leaves no id.
        string expectedUser = kept ? "kept-guest" : expected == eAUTH_STATE.Success ? kind + "-user" : "";
        Assert.Equal(expectedUser, Firebase.GetUUID());
    }

    [Fact]
    public void A_failed_readiness_check_leaves_no_sign_in_client_but_the_remote_defaults_answer()
    {
        mAuth.Ready = false;
        mAuth.CurrentUser = new AuthUser("kept-guest", []);
        bool? ready = null;
        Firebase.CheckAndFixDependenciesAsync(answer => ready = answer);
        // Ready is not used here because it asserts a positive answer.
        mHub.Step(3);

        // Assert.False also fails on null, so this proves that the callback ran.
        Assert.False(ready);
        Assert.Equal(eINIT_STATE.None, Firebase.mInitState);
        Assert.Equal("", Firebase.GetUUID());
        Assert.Equal(eAUTH_STATE.Failure, SignIn("guest"));
        Assert.Equal(10, Firebase.ServerTimeOut);
        Assert.Equal("InApp", Firebase.ShowReviewTypeAndroid);

        // The check can be repeated: the same kept user, unseen after the failure, is now picked
        // up.
        mAuth.Ready = true;
        Ready();
        Assert.Equal("kept-guest", Firebase.GetUUID());
    }

    [Theory]
    [InlineData(9.99, eAUTH_STATE.Success, false)]
    [InlineData(null, eAUTH_STATE.Failure, true)]
    public void The_google_token_is_waited_for_ten_seconds_of_game_time(double? tokenAt, eAUTH_STATE expected, bool signedOut)
    {
        mPlatform.TokenAt = tokenAt;
        Ready();

        // Frames of 1/64 s add up to exactly ten seconds, so the budget's edge is where the rule puts it.
        eAUTH_STATE? state = null;
        Firebase.SignInWithGoogle(answer => state = answer);
        // 639 frames make 9.984375 s, short of both the token at 9.99 s and the limit at 10 s;
        // frame 640 reaches 10 s, and one more leaves room for the answer.
        for (int frame = 0; frame < 639; frame++)
        {
            mHub.Host.Step(1 / 64f);
        }
        Assert.Null(state);
        mHub.Host.Step(1 / 64f);
        mHub.Host.Step(1 / 64f);

        Assert.Equal(expected, state);
        Assert.Equal(signedOut, mPlatform.SignedOut);
        Assert.Equal([true, false], mBusy);
    }

    [Fact]
    public void A_link_without_a_token_fails_quietly_with_the_busy_signal_off()
    {
        mPlatform.TokenAt = null;
        mAuth.CurrentUser = new AuthUser("guest-user", []);
        Ready();

        bool? linked = null;
        Firebase.LinkWithGoogle(answer => linked = answer);
        // Half a second more than the ten-second token wait.
        mHub.Seconds(10.5f);

        Assert.False(linked);
        Assert.Equal([true, false], mBusy);
        Assert.Null(Managers.UI.PeekPopup);
        // Without a token the auth service must not be asked to link at all.
        Assert.DoesNotContain(mAuth.Calls, call => call.StartsWith("link", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SettingData.eLOGIN_TYPE.Guest, true, false)]
    [InlineData(SettingData.eLOGIN_TYPE.Google, false, true)]
    [InlineData(SettingData.eLOGIN_TYPE.Apple, false, true)]
    public void The_account_popup_offers_a_link_to_a_guest_and_deletion_to_any_other_kind(SettingData.eLOGIN_TYPE kind, bool google, bool delete)
    {
        Managers.Data.Setting.LOGIN_TYPE = kind;

        UI_LinkAccount popup = OpenAccountPopup();

        // The Apple button stays hidden for the three kinds tested, and Close is shown for each.
        Assert.Equal((google, false, delete, true),
            (Shown(popup, "Button_Google"), Shown(popup, "Button_Apple"), Shown(popup, "Button_DeleteAccount"), Shown(popup, "Button_Close")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_from_the_popup_closes_it_and_stores_google_or_shows_the_caution_box_next(bool serviceLinks)
    {
        Managers.Data.Setting.LOGIN_TYPE = SettingData.eLOGIN_TYPE.Guest;
        mAuth.CurrentUser = new AuthUser("guest-user", []);
        mAuth.LinkSucceeds = serviceLinks;
        Ready();
        UI_LinkAccount popup = OpenAccountPopup();

        Click(popup, "Button_Google");
        mHub.Step();
        // The popup goes within one step of the click, before the outcome is checked; the longer
        // wait below lets the link finish.
        Assert.False(EngineObject.Exists(popup));
        mHub.Seconds(0.5f);

        Assert.Equal(serviceLinks ? SettingData.eLOGIN_TYPE.Google : SettingData.eLOGIN_TYPE.Guest, Managers.Data.Setting.LOGIN_TYPE);
        // Guest was set in memory without being saved, so after a failed link the store still
        // answers None; a successful link writes Google to it.
        Assert.Equal(serviceLinks ? SettingData.eLOGIN_TYPE.Google : SettingData.eLOGIN_TYPE.None,
            ((ISettingStore)Managers.Preference).Load().LOGIN_TYPE);
        Assert.Equal(!serviceLinks, Managers.UI.PeekPopup is UI_MessageBox_Caution);
    }

    private UI_LinkAccount OpenAccountPopup()
    {
        UI_LinkAccount popup = Managers.UI.ShowPopupUI<UI_LinkAccount>()!;
        mHub.Seconds(0.5f);
        return popup;
    }

    /// <summary>
    /// A missing object counts as not shown, so a false result does not prove that the button
    /// exists.
    /// </summary>
    private static bool Shown(UI_LinkAccount popup, string name) =>
        Util.FindChild(popup.GameObject, name, recursive: true)?.ActiveInHierarchy == true;

    private static void Click(UI_LinkAccount popup, string name) =>
        Util.FindChild<Engine.UI.Button>(popup.GameObject, name, recursive: true)!.OnClick.Invoke();

    private eAUTH_STATE? SignIn(string kind)
    {
        eAUTH_STATE? state = null;
        Action<eAUTH_STATE> answer = result => state = result;
        switch (kind)
        {
            case "guest": Firebase.SignInGuest(answer); break;
            case "google": Firebase.SignInWithGoogle(answer); break;
            default: Firebase.SignInWithApple(answer); break;
        }
        // state is nullable so that the wait can tell no answer from an enum value.
        mHub.Until(() => state is not null);
        return state;
    }

    private void Ready()
    {
        bool? ready = null;
        Firebase.CheckAndFixDependenciesAsync(answer => ready = answer);
        mHub.Until(() => ready is not null);
        Assert.True(ready);
    }
}
