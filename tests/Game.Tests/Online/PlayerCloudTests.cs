/*
 * Runs the game's account requests against a real cloud server started in a temporary folder, with
 * OnlineHost stepping frames so that replies reach the managers. Wait turns each callback request
 * into a plain call, and the tests read as a sequence in which each request builds on the state
 * the previous one left on the server. The server, the client platform and the host are created in
 * that order and taken down in reverse.
 */
namespace Game.Tests.Online;

using Cloud;
using Game.Data;
using Game.Framework.Hub;
using Game.Online;
using Platform;
using Shared.User;

/// <summary>A guest's account life through the game's requests on a real local cloud.</summary>
[Collection("Hub")]
public sealed class PlayerCloudTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance, so no account or session carries over from one test to
    /// the next.
    /// </summary>
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "player-cloud-" + Guid.NewGuid().ToString("N"));
    private readonly CloudServer mServer;
    private readonly CloudPlatform mPlatform;
    private readonly OnlineHost mOnline;

    public PlayerCloudTests()
    {
        Directory.CreateDirectory(Path.Combine(mRoot, "content"));
        mServer = CloudServer.Start(new CloudOptions { DataFolder = Path.Combine(mRoot, "cloud"), ContentRoot = Path.Combine(mRoot, "content") });
        mPlatform = new CloudPlatform(mServer.BaseUrl, Path.Combine(mRoot, "client"));
        // Given the platform's own queue, the host drains it on each step; with a different queue,
        // the replies would never be delivered.
        mOnline = new OnlineHost(mPlatform.Auth, mPlatform.Functions, mPlatform.MainThread);
        // An offerwall that never answers: the sign-in goes on without it once its short wait is over.
        Managers.TapJoy.Service = new FakeOfferwall();
        // The same queue again, so the connect time-out is delivered by the frames that Wait steps
        // through.
        Managers.TapJoy.MainThread = mPlatform.MainThread;
        Managers.TapJoy.ConnectTimeout = TimeSpan.FromMilliseconds(200);
    }

    public void Dispose()
    {
        mOnline.Dispose();
        mPlatform.Dispose();
        mServer.Stop();
        // Comes last because the server's data and the client's session lie beneath this folder.
        Directory.Delete(mRoot, recursive: true);
    }

    /// <summary>
    /// Sends the request and steps frames until its callback has run, then returns the value it
    /// gave. A separate flag marks the answer, since false or null can be a valid one. If no answer
    /// comes, Until throws a TimeoutException.
    /// </summary>
    private T Wait<T>(Action<Action<T>> request)
    {
        T? answer = default;
        bool answered = false;
        request(value =>
        {
            answer = value;
            answered = true;
        });
        mOnline.Until(() => answered);
        return answer!;
    }

    [Fact]
    public void A_guest_signs_in_sets_up_and_after_deleting_the_account_starts_afresh()
    {
        // For ReqSignIn true means success, but the setup requests below report an error flag, so
        // there false is the good result.
        Assert.True(Wait<bool>(done => Managers.Network.ReqSignIn(SettingData.eLOGIN_TYPE.Guest, done)));
        string first = Managers.Firebase.GetUUID();
        UserData user = Managers.Data.User!;
        Assert.Equal(("", SettingData.eLOGIN_TYPE.Guest), (user.NAME, Managers.Data.Setting.LOGIN_TYPE));
        // Before the setup has stored a language, asking for it is an error; the same request
        // succeeds further down with "Spanish".
        Assert.True(Wait<(string, bool)>(done => Managers.Network.ReqGetLanguage((text, error) => done((text, error)))).Item2);

        user.NAME = "Mina";
        user.LANGUAGE = "Thai";
        Assert.False(Wait<bool>(done => Managers.Network.ReqSetInitData(done)));
        // The name with a space is refused, and the later check that NAME is still "Mina" shows
        // that the refusal changed nothing.
        Assert.True(Wait<bool>(done => Managers.Network.ReqSetName("Mi na", done)));
        Assert.False(Wait<bool>(done => Managers.Network.ReqSetLanguage("Spanish", done)));
        // This callback carries no value, so true only marks that it ran.
        Wait<bool>(done => Managers.Network.ReqDailyReset(() => done(true)));
        Assert.False(Wait<bool>(done => Managers.Network.ResVersionCheck(done)));
        // The user object taken after the sign-in is read again here, so the requests must have
        // updated that same object.
        Assert.Equal(("Mina", "Spanish"), (user.NAME, user.LANGUAGE));
        Assert.NotEqual(0, user.DT);
        Assert.Equal(("Spanish", false), Wait<(string, bool)>(done => Managers.Network.ReqGetLanguage((text, error) => done((text, error)))));

        Wait<bool>(done => Managers.Network.AccountWithdrawal(SettingData.eLOGIN_TYPE.Guest, () => done(true)));
        Assert.Equal("", Managers.Firebase.GetUUID());

        Assert.True(Wait<bool>(done => Managers.Network.ReqSignIn(SettingData.eLOGIN_TYPE.Guest, done)));
        // A different id and an empty name show that the second guest is a new account and not the
        // deleted one restored.
        Assert.NotEqual(first, Managers.Firebase.GetUUID());
        Assert.Equal("", Managers.Data.User!.NAME);
        Assert.Null(mOnline.FatalBox);
    }

    [Fact]
    public void A_returning_player_signs_in_again_with_the_kept_user_and_the_push_topic_follows_the_document()
    {
        Assert.True(Wait<bool>(done => Managers.Network.ReqSignIn(SettingData.eLOGIN_TYPE.Guest, done)));
        string kept = Managers.Firebase.GetUUID();
        Managers.Data.Setting.IS_FIRST_CONNECTION = false;
        // Put in place after the first sign-in, so Changes holds only what the returning sign-in
        // asks for.
        var push = new FakePushService();
        Managers.Firebase.Push = push;
        mOnline.Host.Application.LanguageOverride = "Korean";

        Wait<bool>(done => ReturningSignIn.Run(() => done(true)));

        Assert.Equal(kept, Managers.Firebase.GetUUID());
        Assert.Equal("", Managers.Data.User!.NAME);
        // The whole list is compared: one token request, then one subscription, to the language
        // set by the override, and no unsubscribe.
        Assert.Equal(["token", "subscribe Korean"], push.Changes);
        Assert.False(mOnline.Host.Application.QuitRequested);
    }
}
