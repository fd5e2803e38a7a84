namespace Platform.Push;

/// <summary>Push messaging: the device token and topic subscriptions. Callbacks run on the main thread.</summary>
public interface IPushService
{
    /// <summary>Raised on the main thread when a token has been issued.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Raised on the main thread for a message; the local cloud sends none.</summary>
    event Action<string>? MessageReceived;

    /// <summary>Gets the device's push token (registering it with the cloud); null when that failed.</summary>
    void RequestToken(Action<string?> done);

    void DeleteToken(Action<bool> done);

    void Subscribe(string topic, Action<bool> done);

    void Unsubscribe(string topic, Action<bool> done);
}
