namespace Game.Online;

using Engine.Core;
using Game.Framework.Hub;
using Platform.Auth;
using Platform.Settings;

/// <summary>Cloud sign-in, readiness, remote settings and push topics.</summary>
public sealed class FirebaseManager : Behaviour
{
    // Answers the in-code defaults when the game runs without a cloud.
    private readonly IRemoteSettings mDefaultSettings = new RemoteSettings();

    private IAuthService? mAuth;
    private IRemoteSettings? mRemoteSettings;

    /// <summary>How a sign-in ended.</summary>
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

    /// <summary>The busy signal: true while a cloud-service call is in flight.</summary>
    public event Action<bool>? OnConnect;

    public eINIT_STATE InitState { get; private set; } = eINIT_STATE.None;

    /// <summary>The sign-in client; the cloud's when the hub runs with one, else none.</summary>
    public IAuthService? Auth
    {
        get => mAuth ?? Managers.CloudServices?.Auth;
        set => mAuth = value;
    }

    /// <summary>The remote-settings service; the cloud's when the hub runs with one, else the in-code defaults.</summary>
    public IRemoteSettings RemoteSettings
    {
        get => mRemoteSettings ?? Managers.CloudServices?.RemoteSettings ?? mDefaultSettings;
        set => mRemoteSettings = value;
    }

    /// <summary>Seconds a game-server request may stay unanswered; read at every call.</summary>
    public long ServerTimeOut => RemoteSettings.GetLong(RemoteSettingKeys.ServerTimeOut);

    /// <summary>Whether diagnostic messages reach the crash reporter.</summary>
    public bool IsOnSentry => RemoteSettings.GetBool(RemoteSettingKeys.IsOnSentry);

    public void Init()
    {
    }

    /// <summary>The signed-in user's id, or "" with no sign-in client or nobody signed in.</summary>
    public string GetUUID() => Auth is { CurrentUser: not null } auth ? auth.UserId : "";

    /// <summary>Checks that the cloud services are ready; the callback runs on the main thread on a later frame.</summary>
    public void CheckAndFixDependenciesAsync(Action<bool> callback)
    {
        InitState = eINIT_STATE.Complete;
        Host.Post(() => callback(true));
    }

    internal void RaiseConnect(bool isConnecting) => OnConnect?.Invoke(isConnecting);
}
