/*
 * Runs player requests of Managers.Network and the returning sign-in against a hand-answered
 * transport and a fake account service. The constructor signs in first, so each test starts with a
 * guest account and the user from Document. A test starts a request, waits until the transport has
 * recorded the call, answers it by function name and delivers the reply before it asserts. Results
 * are read from the callback, the shared Managers state and the fakes' own records.
 */
namespace Game.Tests.Online;

using System.Text.Json.Nodes;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Online;
using Platform.Auth;

[Collection("Hub")]
public sealed class PlayerRequestTests : IDisposable
{
    private const string Document = """{"NAME": "Mina", "LANGUAGE": "Korean", "EPISODE": {"ROUND": 1, "CURRENT": 0}}""";

    private readonly FakeAuthService mAuth = new() { CurrentUser = new AuthUser("guest-user", []) };
    private readonly OnlineHost mOnline;

    public PlayerRequestTests()
    {
        // The host comes first because the wait below runs on it. The callback is left empty, so
        // mInitState is what tells that the set-up is complete, and the user is signed in after
        // that.
        mOnline = new OnlineHost(mAuth);
        Managers.Firebase.CheckAndFixDependenciesAsync(_ => { });
        mOnline.Until(() => Managers.Firebase.mInitState == FirebaseManager.eINIT_STATE.Complete);
        mOnline.SignIn(Document);
    }

    public void Dispose() => mOnline.Dispose();

    /// <summary>
    /// The data must be the text of a JSON object, since AsObject throws on an array or a plain
    /// value. Delivering here lets a test assert right after the call.
    /// </summary>
    private void Answer(int code, string data, string function)
    {
        mOnline.Transport.Answer(code, JsonNode.Parse(data)!.AsObject(), function);
        mOnline.Deliver();
    }

    [Theory]
    [InlineData(200, "{}", false)]
    [InlineData(200, """{"MAINTENANCE": false}""", false)]
    [InlineData(503, """{"MAINTENANCE": false}""", true)]
    [InlineData(200, """{"MAINTENANCE": true}""", true)]
    public void The_maintenance_check_goes_on_only_when_the_server_is_open(int code, string data, bool boxShown)
    {
        // Nullable, so that a callback that never ran can be told from one that answered false.
        bool? answer = null;
        Managers.Network.ReqServerSetting(value => answer = value);
        mOnline.WaitForCalls(1);
        Assert.Equal((NetworkManager.GetServerSettingFunction, ""), mOnline.Transport.Calls.Single());

        Answer(code, data, NetworkManager.GetServerSettingFunction);

        // An open server answers false, and with the box up the callback does not run at all. Both
        // the code and the member matter: 503 with MAINTENANCE false still shows the box, while
        // 200 without the member counts as open.
        Assert.Equal(boxShown ? null : false, answer);
        Assert.Equal(boxShown, mOnline.FatalBox is not null);
    }

    [Theory]
    [InlineData(200, """{"LANGUAGE": "null"}""", "null", true)]
    [InlineData(200, """{"LANGUAGE": "Thai"}""", "Thai", false)]
    [InlineData(200, "{}", "", false)]
    [InlineData(500, "{}", "", true)]
    public void The_language_fetch_tells_an_unset_language_as_an_error(int code, string data, string language, bool error)
    {
        (string, bool)? answer = null;
        Managers.Network.ReqGetLanguage((text, isError) => answer = (text, isError));
        mOnline.WaitForCalls(1);

        Answer(code, data, NetworkManager.GetLanguageFunction);

        // The text "null" under code 200 is handed on unchanged but with the error flag raised,
        // whereas "Thai" comes without it.
        Assert.Equal((language, error), answer);
        // The fetch just hands the language over: the user keeps "Korean" from Document even when
        // the reply said "Thai".
        Assert.Equal("Korean", Managers.Data.User!.LANGUAGE);
    }

    [Fact]
    public void A_refused_player_document_is_never_loaded_and_the_sign_in_box_shows()
    {
        bool? answer = null;
        Managers.Network.ResSignIn(FirebaseManager.eAUTH_STATE.Success, value => answer = value);
        mOnline.WaitForCalls(1);

        Answer(500, "{}", NetworkManager.InitOrGetPlayerDataFunction);

        // The callback gets neither true nor false, so a caller cannot count on being told about a
        // refusal. The user signed in by the constructor stays in place.
        Assert.Null(answer);
        Assert.Equal("Mina", Managers.Data.User!.NAME);
        Assert.NotNull(mOnline.FatalBox);
    }

    [Theory]
    // stored kind, the data deletion's code, the account deletion succeeds: the caller is called back, account calls
    [InlineData(SettingData.eLOGIN_TYPE.Guest, 200, true, true, "delete,sign out")]
    [InlineData(SettingData.eLOGIN_TYPE.Guest, 500, true, false, "")]
    [InlineData(SettingData.eLOGIN_TYPE.Guest, 200, false, false, "delete")]
    [InlineData(SettingData.eLOGIN_TYPE.Google, 0, true, true, "sign out")]
    public void Sign_out_removes_a_guest_only_when_its_data_and_account_both_go(SettingData.eLOGIN_TYPE kind, int dataCode,
        bool accountGoes, bool calledBack, string accountCalls)
    {
        Managers.Data.Setting.LOGIN_TYPE = kind;
        mAuth.DeleteSucceeds = accountGoes;
        // The whole list is compared below, so calls recorded during set-up must not count.
        mAuth.Calls.Clear();
        bool done = false;

        Managers.Network.OnSignOut(() => done = true);
        // A dataCode of 0 marks the row without a data deletion to answer: a Google player goes
        // straight to "sign out".
        if (dataCode != 0)
        {
            mOnline.WaitForCalls(1);
            Answer(dataCode, "{}", NetworkManager.DeletePlayerDataFunction);
        }

        Assert.Equal(calledBack, done);
        Assert.Equal(accountCalls, string.Join(",", mAuth.Calls));
        // The toast stands in for the callback, and the account is still signed in whenever it
        // shows. For a guest with code 200 and a failing account, "delete" is recorded, no "sign
        // out" follows, done stays false and CurrentUser is kept.
        Assert.Equal(!calledBack, Managers.UI.GetMessageList((int)Managers.Scene.CurrentSceneType).OfType<UI_MessageBox_Toast>().Any());
        Assert.Equal(!calledBack, mAuth.CurrentUser is not null);
    }

    [Fact]
    public void A_withdrawal_answered_with_an_account_failure_keeps_the_caller_where_it_was()
    {
        mAuth.DeleteSucceeds = false;
        bool done = false;

        Managers.Network.AccountWithdrawal(SettingData.eLOGIN_TYPE.Google, () => done = true);
        mOnline.WaitForCalls(1);
        // The data deletion succeeds, so the refused account deletion alone holds the caller back.
        Answer(200, "{}", NetworkManager.DeletePlayerDataFunction);

        Assert.False(done);
        Assert.NotNull(mAuth.CurrentUser);
        Assert.Single(Managers.UI.GetMessageList((int)Managers.Scene.CurrentSceneType).OfType<UI_MessageBox_Toast>());
    }

    [Fact]
    public void A_returning_player_whose_sign_in_fails_quits_at_once()
    {
        // Without a current user the flow has to sign in anew, and the games platform set next
        // refuses that.
        mAuth.CurrentUser = null;
        Managers.Firebase.GamesPlatform = new FakeGamesPlatform(() => 0) { Accepts = false };
        Managers.TapJoy.Service = new FakeOfferwall { IsConnected = true };
        Managers.TapJoy.MainThread = mOnline.MainThread;
        Managers.TapJoy.ConnectTimeout = TimeSpan.FromMilliseconds(100);
        // A stored Google login on a connection that is not the first is what makes this a
        // returning player.
        Managers.Data.Setting.IS_FIRST_CONNECTION = false;
        Managers.Data.Setting.LOGIN_TYPE = SettingData.eLOGIN_TYPE.Google;

        ReturningSignIn.Run();
        mOnline.WaitForCalls(1);
        // An empty object counts as an open server, so the flow gets past the maintenance check
        // and the quit comes from the failed sign-in.
        Answer(200, "{}", NetworkManager.GetServerSettingFunction);
        mOnline.Until(() => mOnline.Host.Application.QuitRequested);

        // No call asks for the player document, so the quit comes before anything is loaded.
        Assert.All(mOnline.Transport.Calls, call => Assert.Equal(NetworkManager.GetServerSettingFunction, call.Function));
    }
}
