using Platform.Threading;

namespace Platform.Offerwall;

/// <summary>
/// The offerwall of this machine: the notices of the content and a page saying that offers are not available
/// here, drawn in the game window. Like a phone's service it answers on its own worker lane, in order; only the
/// presenter runs on the main thread. Connecting and requesting can be made to fail.
/// </summary>
public sealed class LocalOfferwall(IMainThreadQueue mainThread, IOfferwallPresenter presenter) : IOfferwallService
{
    private readonly object _gate = new();
    private Task _lane = Task.CompletedTask;
    private volatile bool _connected;

    /// <summary>Connects and user changes answer with a failure while set.</summary>
    public bool FailConnecting { get; set; }

    /// <summary>Content requests answer with a failure while set.</summary>
    public bool FailRequesting { get; set; }

    /// <summary>How long a connect takes to answer.</summary>
    public TimeSpan ConnectDelay { get; set; } = TimeSpan.FromMilliseconds(200);

    /// <summary>The user the service is connected for.</summary>
    public string UserId { get; private set; } = "";

    public bool IsConnected => _connected;

    public event Action<IOfferwallPlacement>? RequestSucceeded;
    public event Action<IOfferwallPlacement, string>? RequestFailed;
    public event Action<IOfferwallPlacement>? ContentReady;
    public event Action<IOfferwallPlacement>? ContentShown;
    public event Action<IOfferwallPlacement>? ContentDismissed;

    public void Connect(string serviceKey, string userId, Action onConnected, Action<string> onFailed) => Raise(() =>
    {
        Thread.Sleep(ConnectDelay);
        if (FailConnecting)
        {
            onFailed("the offerwall could not connect");
            return;
        }
        UserId = userId;
        _connected = true;
        onConnected();
    });

    public void SetUserId(string userId, Action onConfirmed, Action<string> onFailed) => Raise(() =>
    {
        if (!_connected || FailConnecting)
        {
            onFailed("the offerwall could not take the user");
            return;
        }
        UserId = userId;
        onConfirmed();
    });

    public IOfferwallPlacement CreatePlacement(string name) => new LocalPlacement(this, name);

    private void Request(LocalPlacement placement) => Raise(() =>
    {
        if (FailRequesting || !_connected)
        {
            RequestFailed?.Invoke(placement, _connected ? "the request failed" : "the offerwall is not connected");
            return;
        }
        placement.IsContentAvailable = presenter.HasContent(placement.Name);
        RequestSucceeded?.Invoke(placement);
        if (!placement.IsContentAvailable)
            return;
        placement.IsContentReady = true;
        ContentReady?.Invoke(placement);
    });

    private void Show(LocalPlacement placement) => Raise(() =>
    {
        if (!placement.IsContentReady)
            return;
        // Content plays once; the next show asks for it again.
        placement.IsContentReady = false;
        mainThread.Post(() =>
        {
            presenter.Present(placement.Name, () => Raise(() => ContentDismissed?.Invoke(placement)));
            Raise(() => ContentShown?.Invoke(placement));
        });
    });

    private void Raise(Action step)
    {
        lock (_gate)
            _lane = _lane.ContinueWith(_ => step(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private sealed class LocalPlacement(LocalOfferwall service, string name) : IOfferwallPlacement
    {
        private volatile bool _available;
        private volatile bool _ready;

        public string Name { get; } = name;

        public bool IsContentAvailable { get => _available; set => _available = value; }

        public bool IsContentReady { get => _ready; set => _ready = value; }

        public void RequestContent() => service.Request(this);

        public void ShowContent() => service.Show(this);
    }
}
