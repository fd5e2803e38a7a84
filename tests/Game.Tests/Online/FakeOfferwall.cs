/*
 * Records what is asked and answers nothing by itself: the test plays the service through
 * AnswerRequest, FailRequest, Show and Dismiss, or by invoking a callback kept in PendingConnects.
 * Events are raised on the thread that calls those methods. Placements write into the service's
 * own Calls list, so one list holds the order across both. A placement must be created before its
 * name is answered, because the lookup throws for an unknown name.
 */
namespace Game.Tests.Online;

using Platform.Offerwall;

/// <summary>An offerwall whose answers the test gives by hand, as the service's thread would.</summary>
public sealed class FakeOfferwall : IOfferwallService
{
    public bool IsConnected { get; set; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Connect and SetUserId share this list and entries stay after use, so an index is the order
    /// of asking and a test can answer one entry twice or late.
    /// </summary>
    public List<(Action Confirm, Action<string> Fail)> PendingConnects { get; } = new();

    public Dictionary<string, FakePlacement> Placements { get; } = new();

    public event Action<IOfferwallPlacement>? RequestSucceeded;
    public event Action<IOfferwallPlacement, string>? RequestFailed;
    public event Action<IOfferwallPlacement>? ContentReady;
    public event Action<IOfferwallPlacement>? ContentShown;
    public event Action<IOfferwallPlacement>? ContentDismissed;

    public void Connect(string serviceKey, string userId, Action onConnected, Action<string> onFailed)
    {
        Calls.Add("connect " + userId);
        PendingConnects.Add((onConnected, onFailed));
    }

    public void SetUserId(string userId, Action onConfirmed, Action<string> onFailed)
    {
        Calls.Add("user " + userId);
        PendingConnects.Add((onConfirmed, onFailed));
    }

    public IOfferwallPlacement CreatePlacement(string name)
    {
        var placement = new FakePlacement(name, Calls);
        // The first placement created under a name stays the one that gets answered; a repeated
        // name returns a separate object.
        Placements.TryAdd(name, placement);
        return placement;
    }

    public void AnswerRequest(string name, bool hasContent)
    {
        var placement = Placements[name];
        // Each flag is set before its event is raised, so a handler that reads the placement sees
        // the new state.
        placement.IsContentAvailable = hasContent;
        RequestSucceeded?.Invoke(placement);
        if (hasContent)
        {
            placement.IsContentReady = true;
            ContentReady?.Invoke(placement);
        }
    }

    public void FailRequest(string name) => RequestFailed?.Invoke(Placements[name], "failed");

    public void Show(string name) => ContentShown?.Invoke(Placements[name]);

    public void Dismiss(string name)
    {
        Placements[name].IsContentReady = false;
        ContentDismissed?.Invoke(Placements[name]);
    }

    public sealed class FakePlacement(string name, List<string> calls) : IOfferwallPlacement
    {
        public string Name { get; } = name;

        public bool IsContentAvailable { get; set; }

        public bool IsContentReady { get; set; }

        public void RequestContent() => calls.Add("request " + Name);

        public void ShowContent() => calls.Add("show " + Name);
    }
}
