/*
 * Logs each token or topic request to Changes and then reports success inside the same call, so a
 * test can compare the whole list, order included, without waiting.
 */
namespace Game.Tests.Online;

using Platform.Push;

/// <summary>A push service that answers at once and records the token and topic changes in order.</summary>
public sealed class FakePushService : IPushService
{
    public List<string> Changes { get; } = [];

    public event Action<string>? TokenReceived;

    public event Action<string>? MessageReceived;

    /// <summary>
    /// Adds the subscribers of both events, counting 0 for an event without any, so one handler on
    /// each gives 2.
    /// </summary>
    public int Handlers => (TokenReceived?.GetInvocationList().Length ?? 0) + (MessageReceived?.GetInvocationList().Length ?? 0);

    public void RequestToken(Action<string?> done)
    {
        Changes.Add("token");
        done("device-token");
    }

    public void DeleteToken(Action<bool> done)
    {
        Changes.Add("delete token");
        done(true);
    }

    public void Subscribe(string topic, Action<bool> done)
    {
        Changes.Add("subscribe " + topic);
        done(true);
    }

    public void Unsubscribe(string topic, Action<bool> done)
    {
        Changes.Add("unsubscribe " + topic);
        done(true);
    }
}
