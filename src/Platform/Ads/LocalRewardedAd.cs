namespace Platform.Ads;

/// <summary>
/// One advert of the local network. Its events run on one worker lane, so they are raised off the main thread
/// and never overtake each other.
/// </summary>
internal sealed class LocalRewardedAd(LocalAdNetwork network, string adUnitId) : IRewardedAd
{
    private readonly object _gate = new();
    private Task _lane = Task.CompletedTask;
    private bool _loaded;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? UserEarnedReward;
    public event Action? Closed;

    public string AdUnitId { get; } = adUnitId;

    public void Load() => Raise(() =>
    {
        if (network.FailLoading)
        {
            FailedToLoad?.Invoke("no fill");
            return;
        }
        _loaded = true;
        Loaded?.Invoke();
    });

    public void Show() => Raise(() =>
    {
        if (!_loaded || network.FailShowing)
        {
            FailedToShow?.Invoke(_loaded ? "the advert could not be shown" : "the advert is not loaded");
            return;
        }
        // An ad object plays once; the next advert needs a new load.
        _loaded = false;
        Opening?.Invoke();
        network.MainThread.Post(() => network.Presenter.Present(network.CountdownSeconds, OnPresenterClosed));
    });

    private void OnPresenterClosed(bool earned) => Raise(() =>
    {
        if (earned)
            UserEarnedReward?.Invoke();
        Closed?.Invoke();
    });

    private void Raise(Action step)
    {
        lock (_gate)
            _lane = _lane.ContinueWith(_ => step(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
