namespace Game.Online;

using Engine.Core;
using Engine.Events;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Platform.Ads;
using Platform.Threading;

/// <summary>
/// The rewarded-advert network's wrapper: keeps one advert loaded, shows it on request and reports the network's
/// events as listener lists. Every network event and every show request passes through the main-thread queue
/// before it touches the game. A screen that asks with a claim gets the reward of its own advert only.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The rewarded-ad unit of the maker's advertising account.</summary>
    public const string RewardedAdUnitId = "story-rewarded-main";

    /// <summary>The toast of an advert that could not be loaded or shown.</summary>
    public const int NoAdString = 2009;

    /// <summary>The current advert; null until the network has finished its set-up.</summary>
    public IRewardedAd? rewardedAd;

    private IMainThreadQueue? mMainThread;
    private IRewardedAdNetwork? mNetwork;
    private bool mLoadFailed;
    private bool mShowing;
    private bool mShowWhenLoaded;
    private AdRewardClaim? mClaim;

    public UIEvent OnAdLoadedEvent { get; } = new();
    public UIEvent OnAdFailedToLoadEvent { get; } = new();
    public UIEvent OnAdOpeningEvent { get; } = new();
    public UIEvent OnAdFailedToShowEvent { get; } = new();
    public UIEvent OnUserEarnedRewardEvent { get; } = new();
    public UIEvent OnAdClosedEvent { get; } = new();

    /// <summary>Sets the network up on the game's main-thread queue; without the outside services no advert loads.</summary>
    public void Init() => Init(Managers.CloudServices?.MainThread);

    /// <summary>Sets a network up: the window's own advert network unless one is given.</summary>
    public void Init(IMainThreadQueue? mainThread, IRewardedAdNetwork? network = null)
    {
        rewardedAd = null;
        mLoadFailed = mShowing = mShowWhenLoaded = false;
        mClaim = null;
        mMainThread = mainThread;
        mNetwork = mainThread is null ? null : network ?? new LocalAdNetwork(mainThread, new AdvertOverlay(Host));
        if (mNetwork is not { } current)
        {
            return;
        }
        // The adapter states say nothing the game acts on; the first load waits for the next frame.
        current.Initialize(_ => mainThread!.Post(() =>
        {
            if (mNetwork == current)
            {
                RequestAndLoadRewardedAd();
            }
        }));
    }

    /// <summary>Makes and loads a new advert; after the set-up, after every close and when a show follows a failed load.</summary>
    public void RequestAndLoadRewardedAd()
    {
        if (mNetwork is null || mMainThread is null)
        {
            return;
        }
        IRewardedAd ad = mNetwork.CreateRewardedAd(RewardedAdUnitId);
        rewardedAd = ad;
        mLoadFailed = false;
        IMainThreadQueue queue = mMainThread;
        ad.Loaded += () => queue.Post(OnLoaded);
        ad.FailedToLoad += _ => queue.Post(OnFailedToLoad);
        ad.Opening += () => queue.Post(OnAdOpeningEvent.Invoke);
        ad.FailedToShow += _ => queue.Post(OnFailedToShow);
        ad.UserEarnedReward += () => queue.Post(OnEarnedReward);
        ad.Closed += () => queue.Post(OnClosed);
        ad.Load();
    }

    /// <summary>Asks for one advert; <paramref name="ignore"/> shows it even to a player who owns the ad removal.</summary>
    public void ShowRewardedAd(bool ignore) => Post(() => Show(ignore, null));

    /// <summary>Asks for one advert whose reward goes to <paramref name="onRewarded"/> alone, at most once.</summary>
    public AdRewardClaim ShowRewardedAd(bool ignore, Action onRewarded)
    {
        var claim = new AdRewardClaim(onRewarded);
        Post(() => Show(ignore, claim));
        return claim;
    }

    private void Post(Action action)
    {
        if (mMainThread is null)
        {
            // No network was set up: the request still answers on a later frame, with the toast.
            Host.Post(action);
            return;
        }
        mMainThread.Post(action);
    }

    private void Show(bool ignore, AdRewardClaim? claim)
    {
        if (claim?.IsSettled == true)
        {
            return;
        }
        if (Managers.Data.User?.REMOVE_ADS == true && !ignore)
        {
            OnUserEarnedRewardEvent.Invoke();
            claim?.Grant();
            return;
        }
        if (rewardedAd is null || mShowing || mShowWhenLoaded)
        {
            // No advert yet, or one is already on its way for another request.
            claim?.Cancel();
            ShowNoAdToast();
            return;
        }
        mClaim = claim;
        if (mLoadFailed)
        {
            mShowWhenLoaded = true;
            RequestAndLoadRewardedAd();
            return;
        }
        mShowing = true;
        rewardedAd.Show();
    }

    private void OnLoaded()
    {
        OnAdLoadedEvent.Invoke();
        if (mShowWhenLoaded)
        {
            mShowWhenLoaded = false;
            mShowing = true;
            rewardedAd?.Show();
        }
    }

    private void OnFailedToLoad()
    {
        mLoadFailed = true;
        // Only a player who asked for an advert hears that none came.
        if (mShowWhenLoaded)
        {
            mShowWhenLoaded = false;
            EndClaim();
            ShowNoAdToast();
        }
        OnAdFailedToLoadEvent.Invoke();
    }

    private void OnFailedToShow()
    {
        mShowing = false;
        EndClaim();
        ShowNoAdToast();
        OnAdFailedToShowEvent.Invoke();
    }

    private void OnEarnedReward()
    {
        OnUserEarnedRewardEvent.Invoke();
        AdRewardClaim? claim = mClaim;
        mClaim = null;
        claim?.Grant();
    }

    private void OnClosed()
    {
        mShowing = false;
        EndClaim();
        RequestAndLoadRewardedAd();
        OnAdClosedEvent.Invoke();
    }

    // An advert that ends without a reward settles its claim, so the screen that asked may ask again.
    private void EndClaim()
    {
        mClaim?.Cancel();
        mClaim = null;
    }

    private static void ShowNoAdToast() =>
        Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: [Util.GetStringText(NoAdString) ?? ""]);
}
