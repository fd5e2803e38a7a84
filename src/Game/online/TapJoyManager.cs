namespace Game.Online;

using Game.Framework.Hub;
using Platform.Offerwall;
using Platform.Threading;

/// <summary>
/// The offerwall wrapper: connects with the signed-in user, keeps one placement per name, shows a placement on
/// request and reports its life as events. Every service answer is handed to the main thread before it touches
/// this object, so state changes and events happen there in arrival order.
/// </summary>
public sealed class TapJoyManager
{
    private readonly Dictionary<string, IOfferwallPlacement> mPlacements = new(StringComparer.Ordinal);
    private IOfferwallService? mService;
    private IMainThreadQueue? mMainThread;
    private string mUuid = "";
    private string? mShowPlacement;
    private bool mIsShowRequest;

    /// <summary>The busy signal: true while a shown placement waits for its content.</summary>
    public event Action<bool>? OnConnect;

    public event Action? PlacementRequestSuccess;
    public event Action? PlacementRequestFailure;
    public event Action? PlacementContentReady;
    public event Action? PlacementContentShow;
    public event Action? PlacementContentDismiss;

    /// <summary>The offerwall service key, a setting of the build; the local offerwall needs none.</summary>
    public string ServiceKey { get; set; } = "";

    /// <summary>How long a connect may take before the sign-in goes on without the offerwall.</summary>
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The offerwall service; by default the local one, drawn in the game's window.</summary>
    public IOfferwallService Service
    {
        get => mService ?? Attach(MakeLocalOfferwall());
        set => Attach(value);
    }

    /// <summary>Where service answers wait for the main thread; by default the cloud's queue, none without a cloud.</summary>
    public IMainThreadQueue? MainThread
    {
        get => mMainThread ?? Managers.CloudServices?.MainThread;
        set => mMainThread = value;
    }

    /// <summary>The placement last asked for by <see cref="ShowPlacement"/>.</summary>
    public string? ShownPlacement => mShowPlacement;

    /// <summary>Whether a shown placement waits for its content.</summary>
    public bool IsShowRequest => mIsShowRequest;

    /// <summary>
    /// Connects, or changes the user of a connected service. <paramref name="connectCallback"/> runs once, for
    /// this call: when the service confirms, and also when it fails or does not answer within
    /// <see cref="ConnectTimeout"/>, so a sign-in never waits on the offerwall.
    /// </summary>
    public void Init(string uuid, Action connectCallback)
    {
        if (MainThread is not { } queue)
        {
            // Without a cloud there is no offerwall; the sign-in goes on a frame later, as after an answer.
            Managers.GameHost.Post(connectCallback);
            return;
        }
        mUuid = uuid;
        var once = new OneShotCallback(connectCallback);
        Action answered = () => queue.Post(once.Run);
        Action<string> failed = _ => queue.Post(once.Run);
        if (Service.IsConnected)
        {
            Service.SetUserId(uuid, answered, failed);
        }
        else
        {
            Service.Connect(ServiceKey, uuid, answered, failed);
        }
        Task.Delay(ConnectTimeout).ContinueWith(_ => queue.Post(once.Run), TaskScheduler.Default);
    }

    /// <summary>Makes one placement per new name; a name already made keeps its first placement. Without an
    /// offerwall (no cloud) none is made, so every show ends at once.</summary>
    public void InitPlacement(string[] placementName)
    {
        if (mService is null && MainThread is null)
        {
            return;
        }
        foreach (string name in placementName)
        {
            if (!mPlacements.ContainsKey(name))
            {
                mPlacements[name] = Service.CreatePlacement(name);
            }
        }
    }

    /// <summary>Shows a placement, asking for its content first when none is loaded; an unknown name does nothing.</summary>
    public void ShowPlacement(string placementName)
    {
        if (!mPlacements.TryGetValue(placementName, out var placement))
        {
            return;
        }
        mShowPlacement = placementName;
        OnConnect?.Invoke(true);
        if (placement.IsContentReady)
        {
            mIsShowRequest = false;
            placement.ShowContent();
            return;
        }
        if (!Service.IsConnected)
        {
            Service.Connect(ServiceKey, mUuid, () => { }, _ => { });
        }
        mIsShowRequest = true;
        placement.RequestContent();
    }

    /// <summary>
    /// Shows a placement and runs <paramref name="onEnd"/> once at its end: dismissed, failed, or answered
    /// without content. An unknown name ends at once, so a caller waiting for it always goes on.
    /// </summary>
    public void ShowPlacementUntilEnd(string placementName, Action onEnd)
    {
        if (!mPlacements.ContainsKey(placementName))
        {
            onEnd();
            return;
        }
        var once = new OneShotCallback(onEnd);
        Action? ended = null;
        ended = () =>
        {
            PlacementContentDismiss -= ended;
            PlacementRequestFailure -= ended;
            PlacementRequestSuccess -= ended;
            once.Run();
        };
        PlacementContentDismiss += ended;
        PlacementRequestFailure += ended;
        PlacementRequestSuccess += ended;
        ShowPlacement(placementName);
    }

    // The service's events arrive on its own thread; each only queues its step for the main thread.
    private IOfferwallService Attach(IOfferwallService service)
    {
        mService = service;
        service.RequestSucceeded += placement => Post(() => OnRequestSuccess(placement));
        service.RequestFailed += (_, _) => Post(OnRequestFailure);
        service.ContentReady += _ => Post(OnContentReady);
        service.ContentShown += _ => Post(OnContentShow);
        service.ContentDismissed += _ => Post(OnContentDismiss);
        return service;
    }

    private void OnRequestSuccess(IOfferwallPlacement placement)
    {
        // With content, the content-ready answer follows and ends the wait.
        if (placement.IsContentAvailable)
        {
            return;
        }
        OnConnect?.Invoke(false);
        PlacementRequestSuccess?.Invoke();
    }

    private void OnRequestFailure()
    {
        OnConnect?.Invoke(false);
        PlacementRequestFailure?.Invoke();
    }

    private void OnContentReady()
    {
        if (mIsShowRequest && mShowPlacement is not null && mPlacements.TryGetValue(mShowPlacement, out var placement))
        {
            placement.ShowContent();
        }
        PlacementContentReady?.Invoke();
    }

    private void OnContentShow()
    {
        OnConnect?.Invoke(false);
        PlacementContentShow?.Invoke();
    }

    private void OnContentDismiss()
    {
        mIsShowRequest = false;
        PlacementContentDismiss?.Invoke();
    }

    private void Post(Action step) =>
        (MainThread ?? throw new InvalidOperationException("An offerwall answer arrived with no main-thread queue.")).Post(step);

    private IOfferwallService MakeLocalOfferwall()
    {
        var host = Managers.GameHost;
        var panels = new OfferwallPanels(host, Util.GetStringText, NoticeFile.Load(host.Resources));
        return new LocalOfferwall(MainThread ?? throw new InvalidOperationException("The local offerwall needs a main-thread queue."), panels);
    }
}
