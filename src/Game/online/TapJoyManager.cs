namespace Game.Online;

/// <summary>The offerwall wrapper.</summary>
public sealed class TapJoyManager
{
    /// <summary>The busy signal: true while an offerwall call is in flight.</summary>
    public event Action<bool>? OnConnect;

    internal void RaiseConnect(bool isConnecting) => OnConnect?.Invoke(isConnecting);
}
