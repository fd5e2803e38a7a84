using Platform.Threading;

namespace Platform.Ads;

/// <summary>
/// The advertising network of this machine: adverts drawn inside the game window. It works as a phone's
/// network does, on its own threads, so every event reaches the game through the main-thread queue; the
/// presenter alone runs on the main thread. Loading and showing can be made to fail.
/// </summary>
public sealed class LocalAdNetwork(IMainThreadQueue mainThread, IAdPresenter presenter) : IRewardedAdNetwork
{
    /// <summary>Loads answer with a failure while set.</summary>
    public bool FailLoading { get; set; }

    /// <summary>Shows answer with a failure while set.</summary>
    public bool FailShowing { get; set; }

    /// <summary>How long an advert runs before its reward is earned.</summary>
    public double CountdownSeconds { get; set; } = 3;


    public void Initialize(Action<IReadOnlyDictionary<string, string>> onComplete) =>
        Task.Run(() => onComplete(new Dictionary<string, string> { ["local"] = "ready" }));

    public IRewardedAd CreateRewardedAd(string adUnitId) => new LocalRewardedAd(this, adUnitId);

    internal IMainThreadQueue MainThread => mainThread;

    internal IAdPresenter Presenter => presenter;
}
