namespace Platform.Ads;

/// <summary>
/// One rewarded advertisement. Its events are raised on a worker thread, one at a time and in the order they
/// happen: loaded or failed to load; then opening, earned reward, closed, or failed to show.
/// </summary>
public interface IRewardedAd
{
    event Action Loaded;
    event Action<string> FailedToLoad;
    event Action Opening;
    event Action<string> FailedToShow;
    event Action UserEarnedReward;
    event Action Closed;

    /// <summary>Starts loading; the answer comes as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load();

    /// <summary>Shows the advertisement; one that is not loaded, or was shown already, fails to show.</summary>
    void Show();
}
