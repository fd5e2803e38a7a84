namespace Platform.Ads;

/// <summary>A rewarded-video advertising network: set up once, then one ad object per load.</summary>
public interface IRewardedAdNetwork
{
    /// <summary>Sets the network up; <paramref name="onComplete"/> gets the adapter states, on a worker thread.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, string>> onComplete);

    /// <summary>A new, unloaded advertisement of the ad unit.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);
}
