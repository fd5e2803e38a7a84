namespace Platform.Offerwall;

/// <summary>
/// An offerwall service: advertisers' offers and notices shown in named placements. Every answer and event
/// arrives on one of the service's own threads.
/// </summary>
public interface IOfferwallService
{
    bool IsConnected { get; }

    /// <summary>Connects for a user; exactly one of the two answers follows.</summary>
    void Connect(string serviceKey, string userId, Action onConnected, Action<string> onFailed);

    /// <summary>Changes the user of a connected service; exactly one of the two answers follows.</summary>
    void SetUserId(string userId, Action onConfirmed, Action<string> onFailed);

    IOfferwallPlacement CreatePlacement(string name);

    event Action<IOfferwallPlacement>? RequestSucceeded;
    event Action<IOfferwallPlacement, string>? RequestFailed;
    event Action<IOfferwallPlacement>? ContentReady;
    event Action<IOfferwallPlacement>? ContentShown;
    event Action<IOfferwallPlacement>? ContentDismissed;
}
