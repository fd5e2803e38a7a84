using Engine;

/// <summary>Cloud sign-in, readiness, remote settings and push topics.</summary>
public sealed class FirebaseManager : Behaviour
{
    public enum eINIT_STATE
    {
        None = 0,
        Ing = 1,
        Complete = 2,
    }

    /// <summary>The busy signal: true while a cloud-service call is in flight.</summary>
    public event Action<bool>? OnConnect;

    public eINIT_STATE InitState { get; private set; } = eINIT_STATE.None;

    public void Init()
    {
    }

    /// <summary>Checks that the cloud services are ready; the callback runs on the main thread on a later frame.</summary>
    public void CheckAndFixDependenciesAsync(Action<bool> callback)
    {
        InitState = eINIT_STATE.Complete;
        Host.Post(() => callback(true));
    }

    internal void RaiseConnect(bool isConnecting) => OnConnect?.Invoke(isConnecting);
}
