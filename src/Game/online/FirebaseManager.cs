namespace Game.Online;

using System.Collections;
using Engine.Core;
using Engine.Tasks;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Platform.Auth;
using Platform.Push;
using Platform.Settings;

/// <summary>
/// The client of the cloud services: the readiness check, sign-in by login kind with reuse of the user kept
/// signed in from an earlier run, account linking, unlinking and deletion, the remote settings and the push
/// topic. Every callback runs on the main thread.
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    /// <summary>Seconds the games platform has to hand over an ID token once its user is chosen.</summary>
    public const float GoogleTokenBudget = 10f;

    public enum eAUTH_STATE
    {
        Failure = 0,
        Success = 1,
        Cancel = 2,
        CallGameCenter = 3,
    }

    public enum eINIT_STATE
    {
        None = 0,
        Ing = 1,
        Complete = 2,
    }

    public delegate void OnConnectHandler(bool connect);

    /// <summary>The login kind of the last link attempt.</summary>
    public SettingData.eLOGIN_TYPE mLinkLoginType;

    /// <summary>The push switch last applied.</summary>
    public bool mIsPush;

    private IAuthService? mAuthService;
    private IRemoteSettings? mRemoteSettings;
    private IPushService? mPushService;
    private IGamesPlatform? mGamesPlatform;
    private IAuthService? mFirebaseAuth;
    private Action<bool>? fpActionOfInitFirebase;
    private TaskHandle? mReadinessWait;
    private string? mPushTopic;

    /// <summary>The busy signal: true while a sign-in or link waits on the cloud.</summary>
    public event OnConnectHandler? OnConnect;

    public eINIT_STATE mInitState { get; private set; } = eINIT_STATE.None;

    /// <summary>The sign-in service the readiness check takes: the cloud's unless one was set.</summary>
    public IAuthService? Auth
    {
        get => mAuthService ?? Managers.CloudServices?.Auth;
        set => mAuthService = value;
    }

    /// <summary>The remote-settings service; the getters fall back on the in-code defaults where it has no value.</summary>
    public IRemoteSettings? RemoteSettings
    {
        get => mRemoteSettings ?? Managers.CloudServices?.RemoteSettings;
        set => mRemoteSettings = value;
    }

    public IPushService? Push
    {
        get => mPushService ?? Managers.CloudServices?.Push;
        set => mPushService = value;
    }

    /// <summary>The games-platform client of the Google kind: the account chooser unless one was set.</summary>
    public IGamesPlatform GamesPlatform
    {
        get => mGamesPlatform ??= new AccountChooserPlatform();
        set => mGamesPlatform = value;
    }

    public string StoreLink => RemoteSettingDefaults.Text(RemoteSettings, RemoteSettingKeys.StoreLink);

    /// <summary>Seconds a game-server request may stay unanswered; read at every call.</summary>
    public long ServerTimeOut => RemoteSettingDefaults.Number(RemoteSettings, RemoteSettingKeys.ServerTimeOut);

    public string ShowReviewTypeAndroid => RemoteSettingDefaults.Text(RemoteSettings, RemoteSettingKeys.ShowReviewTypeAndroid);

    public string ShowReviewTypeIOS => RemoteSettingDefaults.Text(RemoteSettings, RemoteSettingKeys.ShowReviewTypeIos);

    /// <summary>Whether diagnostic messages reach the crash reporter.</summary>
    public bool IsOnSentry => RemoteSettingDefaults.Flag(RemoteSettings, RemoteSettingKeys.IsOnSentry);

    public string CsAccount => RemoteSettingDefaults.Text(RemoteSettings, RemoteSettingKeys.CsAccount);

    public void Init()
    {
    }

    /// <summary>The checked sign-in client; null until a readiness check succeeded.</summary>
    public IAuthService? GetAuthInstance() => mFirebaseAuth;

    /// <summary>The signed-in user's id, or "" with no checked sign-in client or nobody signed in.</summary>
    public string GetUUID() => mFirebaseAuth?.CurrentUser?.UserId ?? "";

    /// <summary>
    /// Checks that the cloud services answer and installs the remote defaults; the callback gets true once both
    /// are done, or false when the services cannot be reached. Once passed, every later check passes at once.
    /// </summary>
    public void CheckAndFixDependenciesAsync(Action<bool> callback)
    {
        if (mInitState == eINIT_STATE.Complete)
        {
            callback(true);
            return;
        }
        fpActionOfInitFirebase = callback;
        IAuthService? auth = Auth;
        if (auth is null)
        {
            Host.Post(() => callback(false));
            return;
        }
        auth.CheckReadiness(ready =>
        {
            if (!ready)
            {
                // Nothing more will come of this check: the wait for it ends here.
                mReadinessWait?.Stop();
                callback(false);
                return;
            }
            mFirebaseAuth = auth;
            if (RemoteSettings is { } settings)
            {
                settings.InstallDefaults(RemoteSettingDefaults.All, () => mInitState = eINIT_STATE.Ing);
            }
            else
            {
                mInitState = eINIT_STATE.Ing;
            }
        });
        mReadinessWait = StartTask(WaitForReadiness());
    }

    /// <summary>Reuses the user kept signed in; false with no user or when it cannot be renewed.</summary>
    public void ReloadUser(Action<bool> callback)
    {
        if (mFirebaseAuth is not { CurrentUser: not null } auth)
        {
            callback(false);
            return;
        }
        auth.Reload(callback);
    }

    public void SignInGuest(Action<eAUTH_STATE> callback) => ReloadUser(reloaded =>
    {
        if (reloaded || mFirebaseAuth is not { } auth)
        {
            callback(reloaded ? eAUTH_STATE.Success : eAUTH_STATE.Failure);
            return;
        }
        ExecuteConnectedDBCallback(true);
        auth.SignInAsGuest(result => Answer(result, callback));
    });

    /// <summary>
    /// Reuses the kept user, or asks the games platform for an account and signs its credential in: refused is
    /// <see cref="eAUTH_STATE.Cancel"/>, no token within the budget <see cref="eAUTH_STATE.Failure"/>. The busy
    /// signal waits for the account choice, which on the desktop is a popup of the game's own.
    /// </summary>
    public void SignInWithGoogle(Action<eAUTH_STATE> callback) => ReloadUser(reloaded =>
    {
        if (reloaded || mFirebaseAuth is not { } auth)
        {
            callback(reloaded ? eAUTH_STATE.Success : eAUTH_STATE.Failure);
            return;
        }
        GamesPlatform.Authenticate(accepted =>
        {
            if (!accepted)
            {
                callback(eAUTH_STATE.Cancel);
                return;
            }
            ExecuteConnectedDBCallback(true);
            RequestLoginGoogle(credential =>
            {
                if (credential is null)
                {
                    ExecuteConnectedDBCallback(false);
                    callback(eAUTH_STATE.Failure);
                    return;
                }
                auth.SignInWithGoogle(credential.IdToken, result => Answer(result, callback));
            });
        });
    });

    /// <summary>Nothing serves the Apple kind on this platform: it signs nobody in and fails at once.</summary>
    public void SignInWithApple(Action<eAUTH_STATE> callback) => callback(eAUTH_STATE.Failure);

    /// <summary>Polls the games platform for an ID token each frame; null once the budget is spent without one.</summary>
    public void RequestLoginGoogle(Action<Credential?> callback) => StartTask(PollGoogleToken(callback));

    public void LinkWithGoogle(Action<bool> successCallback) => GamesPlatform.Authenticate(accepted =>
    {
        if (!accepted)
        {
            successCallback(false);
            return;
        }
        ExecuteConnectedDBCallback(true);
        RequestLoginGoogle(credential =>
        {
            if (credential is null)
            {
                ExecuteConnectedDBCallback(false);
                successCallback(false);
                return;
            }
            mLinkLoginType = SettingData.eLOGIN_TYPE.Google;
            LinkAccount(credential, successCallback);
        });
    });

    /// <summary>Links the credential to the current user, whose id stays the same.</summary>
    public void LinkAccount(Credential credential, Action<bool> successCallback)
    {
        if (mFirebaseAuth is not { } auth)
        {
            ExecuteConnectedDBCallback(false);
            successCallback(false);
            OnLinkResult(false);
            return;
        }
        auth.LinkWithGoogle(credential.IdToken, result =>
        {
            ExecuteConnectedDBCallback(false);
            successCallback(result.Succeeded);
            OnLinkResult(result.Succeeded);
        });
    }

    /// <summary>No Apple sign-in component exists on this platform, so there is never a credential to link.</summary>
    public void LinkWithApple(Action<bool> successCallback) => successCallback(false);

    /// <summary>On the next frame: the stored login kind follows a successful link; a failed one shows the caution box.</summary>
    public void OnLinkResult(bool isSuccess) => StartTask(NextFrame(isSuccess ? SuccessLinkResult : ShowConfirm));

    public void SuccessLinkResult()
    {
        SettingData setting = Managers.Data.Setting;
        if (setting.LOGIN_TYPE is SettingData.eLOGIN_TYPE.None or SettingData.eLOGIN_TYPE.Guest)
        {
            return;
        }
        setting.LOGIN_TYPE = mLinkLoginType;
        Managers.Data.SettingDataSave();
    }

    public void ShowConfirm()
    {
        UI_MessageBox_Caution? box = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>();
        box?.Show(Util.GetStringText(1870), Util.GetStringText(1871), Util.GetStringText(1872),
            Util.GetStringText(999), () => box.OnClose(), null, null, backButton: true);
    }

    /// <summary>Deletes the current user's account; the callback hears the failure too, so no caller waits for ever.</summary>
    public void DeleteUserAccount(Action<eAUTH_STATE> callback)
    {
        if (mFirebaseAuth is not { } auth)
        {
            callback(eAUTH_STATE.Failure);
            return;
        }
        auth.DeleteAccount(result => callback(result.Succeeded ? eAUTH_STATE.Success : eAUTH_STATE.Failure));
    }

    /// <summary>Unlinks every provider of the current user; the callback runs once per provider.</summary>
    public void AuthUnlink(Action<eAUTH_STATE> callback)
    {
        if (mFirebaseAuth is not { CurrentUser: { } user } auth)
        {
            return;
        }
        foreach (LinkedAccount provider in user.Providers)
        {
            auth.Unlink(provider.Provider, result => callback(result.Succeeded ? eAUTH_STATE.Success : eAUTH_STATE.Failure));
        }
    }

    /// <summary>"" for a success, else why it failed (never empty).</summary>
    public static string GetErrorMessage(AuthResult result) => result.Error;

    public void ExecuteConnectedDBCallback(bool connected) => OnConnect?.Invoke(connected);

    /// <summary>
    /// Subscribes the push topic of the device's language, or unsubscribes. The topic subscribed is remembered, so
    /// switching off after a language change leaves no topic behind.
    /// </summary>
    public void SetPushable(bool enable)
    {
        if (enable == mIsPush)
        {
            return;
        }
        mIsPush = enable;
        if (Push is not { } push)
        {
            return;
        }
        if (enable)
        {
            string topic = Host.Application.SystemLanguage;
            mPushTopic = topic;
            push.TokenReceived += OnTokenReceived;
            push.MessageReceived += OnMessageReceived;
            push.RequestToken(_ => push.Subscribe(topic, _ => { }));
            return;
        }
        string? subscribed = mPushTopic;
        mPushTopic = null;
        push.TokenReceived -= OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
        push.DeleteToken(_ =>
        {
            if (subscribed is not null)
            {
                push.Unsubscribe(subscribed, _ => { });
            }
        });
    }

    private void Answer(AuthResult result, Action<eAUTH_STATE> callback)
    {
        ExecuteConnectedDBCallback(false);
        callback(result.Succeeded ? eAUTH_STATE.Success : eAUTH_STATE.Failure);
    }

    private IEnumerator WaitForReadiness()
    {
        while (mInitState != eINIT_STATE.Ing)
        {
            yield return null;
        }
        mInitState = eINIT_STATE.Complete;
        fpActionOfInitFirebase?.Invoke(true);
    }

    // A token read in the pass in which the budget runs out is still used.
    private IEnumerator PollGoogleToken(Action<Credential?> callback)
    {
        float remaining = GoogleTokenBudget;
        while (true)
        {
            string token = GamesPlatform.LocalUserIdToken;
            if (token.Length == 0)
            {
                token = GamesPlatform.IdToken;
            }
            yield return null;
            remaining -= Time.DeltaTime;
            if (token.Length > 0)
            {
                callback(new Credential(AuthProviders.Google, token));
                yield break;
            }
            if (remaining < 0)
            {
                GamesPlatform.SignOut();
                callback(null);
                yield break;
            }
        }
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    private static void OnTokenReceived(string token)
    {
    }

    private static void OnMessageReceived(string message)
    {
    }
}
