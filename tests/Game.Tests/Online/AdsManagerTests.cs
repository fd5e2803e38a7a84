/*
 * Tests the rewarded-advert flow of AdsManager from load to close, with a local network and either
 * a presenter the test closes by hand or the on-screen overlay. The constructor signs a player in
 * and hooks a listener to six advert events, which write their names into mEvents. Start then
 * builds the network, initialises the manager and waits for the first load result. After that a
 * test requests an advert, steps the host until mEvents or the presenter shows the expected state,
 * and compares the recorded order, the rewards and the toasts.
 */
namespace Game.Tests.Online;

using Engine.Core;
using Engine.UI;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Online;
using Platform.Ads;

[Collection("Hub")]
public sealed class AdsManagerTests : IDisposable
{
    private readonly OnlineHost mOnline = new();
    private readonly HeldAdPresenter mPresenter = new();
    private readonly List<string> mEvents = [];
    private readonly int mMainThreadId = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Set by Start, so a test that changes FailLoading must call Start first.
    /// </summary>
    private LocalAdNetwork mNetwork = null!;

    public AdsManagerTests()
    {
        mOnline.SignIn("""{"NAME": "Mina", "REMOVE_ADS": false}""");
        AdsManager ads = Managers.Ads;
        foreach ((string name, Engine.Events.UIEvent list) in new[]
        {
            ("loaded", ads.OnAdLoadedEvent), ("load failed", ads.OnAdFailedToLoadEvent), ("opening", ads.OnAdOpeningEvent),
            ("show failed", ads.OnAdFailedToShowEvent), ("earned", ads.OnUserEarnedRewardEvent), ("closed", ads.OnAdClosedEvent),
        })
        {
            // An event raised on another thread is recorded under a longer name, so the plain
            // comparisons of mEvents also check the thread.
            list.AddListener(() => mEvents.Add(Environment.CurrentManagedThreadId == mMainThreadId ? name : name + " off the main thread"));
        }
    }

    public void Dispose() => mOnline.Dispose();

    private int Toasts => mOnline.Host.FindObjectsOfType<UI_MessageBox_Toast>().Count;

    private void Start(IAdPresenter? presenter = null, bool failLoading = false)
    {
        mNetwork = new LocalAdNetwork(mOnline.MainThread, presenter ?? mPresenter) { FailLoading = failLoading, CountdownSeconds = 2 };
        Managers.Ads.Init(mOnline.MainThread, mNetwork);
        // mEvents is empty until now, so either "loaded" or "load failed" ends the wait.
        mOnline.Until(() => mEvents.Count > 0, 5);
    }

    [Theory]
    [InlineData(150, "loaded opening earned closed loaded", 1)]
    [InlineData(0, "loaded opening closed loaded", 0)]
    public void An_advert_in_the_window_raises_its_events_on_the_main_thread_in_order_and_loads_the_next(
        int framesBeforeClose, string events, int rewarded)
    {
        // An advert closed before its countdown ends rewards nothing.
        Start(new AdvertOverlay(mOnline.Host));
        int rewards = 0;
        Managers.Ads.ShowRewardedAd(false, () => rewards++);
        mOnline.Until(() => mOnline.Host.Find(AdvertOverlay.RootName) is not null);
        var close = mOnline.Host.Find(AdvertOverlay.RootName + "/" + AdvertOverlay.CloseButtonName)!.GetComponent<Button>()!;
        // With a two-second countdown, 150 frames are enough to earn the reward and 0 frames are
        // not.
        for (int frame = 0; frame < framesBeforeClose; frame++) mOnline.Step();
        close.OnClick.Invoke();
        // The second click must add nothing: the expected text has a single "closed".
        close.OnClick.Invoke();
        mOnline.Until(() => mEvents.Count == events.Split(' ').Length);

        Assert.Equal(events, string.Join(" ", mEvents));
        Assert.Equal(rewarded, rewards);
        Assert.Null(mOnline.Host.Find(AdvertOverlay.RootName));
        Assert.Equal(0, Toasts);
    }

    [Fact]
    public void A_player_with_the_ad_removal_is_rewarded_at_once_unless_the_caller_insists()
    {
        Start();
        Managers.Data.User!.REMOVE_ADS = true;
        // Drops the "loaded" left by Start, so the lists below begin with the show request.
        mEvents.Clear();
        var rewards = new List<string>();
        Managers.Ads.ShowRewardedAd(false, () => rewards.Add("without an advert"));
        mOnline.Step();
        Assert.Equal(["earned"], mEvents);
        Assert.Equal(["without an advert"], rewards);
        Assert.Equal(0, mPresenter.Presented);

        Managers.Ads.ShowRewardedAd(true, () => rewards.Add("after the advert"));
        mOnline.Until(() => mPresenter.Presented == 1);
        Assert.Equal(["earned", "opening"], mEvents);
        // Still one: the insisted advert is open but not yet earned.
        Assert.Single(rewards);
        Assert.Equal(0, Toasts);
    }

    [Fact]
    public void Without_a_network_a_show_request_shows_the_toast_and_raises_nothing()
    {
        Managers.Ads.Init(null);
        Managers.Ads.ShowRewardedAd(false);
        mOnline.Step();
        mOnline.Step();
        Assert.Empty(mEvents);
        Assert.Equal(1, Toasts);
    }

    [Fact]
    public void A_failed_load_is_silent_until_someone_asks_and_then_the_request_loads_again()
    {
        Start(failLoading: true);
        Assert.Equal(["load failed"], mEvents);
        Assert.Equal(0, Toasts);
        IRewardedAd? first = Managers.Ads.rewardedAd;

        int rewards = 0;
        Managers.Ads.ShowRewardedAd(false, () => rewards++);
        // The second entry is another "load failed", this time answered with a toast because a
        // request was waiting.
        mOnline.Until(() => mEvents.Count == 2);
        Assert.NotSame(first, Managers.Ads.rewardedAd);
        Assert.Equal(1, Toasts);

        mNetwork.FailLoading = false;
        Managers.Ads.ShowRewardedAd(false, () => rewards++);
        mOnline.Until(() => mPresenter.Presented == 1);
        mPresenter.Close(earned: true);
        mOnline.Until(() => mEvents.Contains("closed"));
        // Take(6) leaves out a further "loaded", since closing an advert starts the next load.
        Assert.Equal(["load failed", "load failed", "loaded", "opening", "earned", "closed"], mEvents.Take(6));
        // Both requests passed a callback that counts here, so one reward shows that the failed
        // request's callback was dropped.
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Each_screen_claims_only_the_reward_of_its_own_advert()
    {
        Start();
        var granted = new List<string>();
        int otherListener = 0;
        Action listener = () => otherListener++;
        Managers.Ads.OnUserEarnedRewardEvent.AddListener(listener);

        // A screen closed while its advert shows gives its claim up; no one else's listener goes with it.
        AdRewardClaim closedScreen = Managers.Ads.ShowRewardedAd(false, () => granted.Add("closed screen"));
        mOnline.Until(() => mPresenter.Presented == 1);
        closedScreen.Cancel();
        mPresenter.Close(earned: true);
        // The first "loaded" came from Start; the second follows the close, so the reward has been
        // handled by then.
        mOnline.Until(() => mEvents.Count(e => e == "loaded") == 2);
        Assert.Empty(granted);
        Assert.Equal(1, otherListener);

        // A second request while the first screen's advert shows is refused, and the first reward is not the second's.
        Managers.Ads.ShowRewardedAd(false, () => granted.Add("first"));
        mOnline.Until(() => mPresenter.Presented == 2);
        Managers.Ads.ShowRewardedAd(false, () => granted.Add("second"));
        mOnline.Step();
        Assert.Equal(1, Toasts);
        mPresenter.Close(earned: true);
        mOnline.Until(() => mEvents.Count(e => e == "loaded") == 3);
        Assert.Equal(["first"], granted);
    }

    [Fact]
    public void A_close_requests_the_next_advert_before_the_close_listeners_run()
    {
        Start();
        IRewardedAd? shown = Managers.Ads.rewardedAd, atClose = null;
        // Reads the manager's advert while the close event is being raised; the same object as
        // before would mean the next load had not been requested yet.
        Managers.Ads.OnAdClosedEvent.AddListener(() => atClose = Managers.Ads.rewardedAd);
        Managers.Ads.ShowRewardedAd(false);
        mOnline.Until(() => mPresenter.Presented == 1);
        mPresenter.Close(earned: false);
        mOnline.Until(() => atClose is not null);
        Assert.NotSame(shown, atClose);
    }
}
