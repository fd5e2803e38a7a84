/*
 * Drives TapJoyManager with a fake service and checks which events it raises, what it asks of the
 * service and how often it runs a continuation. Service answers go into the main-thread queue, so
 * they take effect only when Deliver drains it. Tests use that gap to check that nothing happens
 * early, or to pile up several answers and deliver them together. The constructor turns the
 * manager's events into words in mSeen, so one list shows their order.
 */
namespace Game.Tests.Online;

using Game.Online;
using Platform.Offerwall;
using Platform.Threading;

public sealed class OfferwallTests
{
    private readonly FakeOfferwall mService = new();
    private readonly MainThreadQueue mMainThread = new();
    private readonly TapJoyManager mTapJoy = new();
    private readonly List<string> mSeen = new();

    public OfferwallTests()
    {
        mTapJoy.Service = mService;
        mTapJoy.MainThread = mMainThread;
        mTapJoy.OnConnect += busy => mSeen.Add(busy ? "busy" : "idle");
        mTapJoy.PlacementRequestSuccess += () => mSeen.Add("success");
        mTapJoy.PlacementRequestFailure += () => mSeen.Add("failure");
        mTapJoy.PlacementContentReady += () => mSeen.Add("ready");
        mTapJoy.PlacementContentShow += () => mSeen.Add("shown");
        mTapJoy.PlacementContentDismiss += () => mSeen.Add("dismissed");
        // Creates both placements in the fake, which must know a name before a test can answer for
        // it.
        mTapJoy.InitPlacement([OfferwallPlacements.Offerwall, OfferwallPlacements.Notice]);
    }

    private void Deliver() => mMainThread.Drain();

    [Fact]
    public void A_placement_with_content_is_requested_shown_and_dismissed_with_its_events_on_the_main_thread()
    {
        mService.IsConnected = true;
        mTapJoy.ShowPlacement(OfferwallPlacements.Offerwall);
        mService.AnswerRequest(OfferwallPlacements.Offerwall, hasContent: true);
        // The service has answered, but only the wait's start is seen, because the answer's events
        // are held until the queue is drained.
        Assert.Equal(["busy"], mSeen);

        Deliver();
        mService.Show(OfferwallPlacements.Offerwall);
        mService.Dismiss(OfferwallPlacements.Offerwall);
        Deliver();

        // Ready comes before idle, and success is absent: a request that finds content reports
        // ready, while success is kept for one that finds none.
        Assert.Equal(["busy", "ready", "idle", "shown", "dismissed"], mSeen);
        Assert.Equal(["request Offerwall", "show Offerwall"], mService.Calls);
        Assert.False(mTapJoy.IsShowRequest);
    }

    [Theory]
    [InlineData(false, "success")]
    [InlineData(true, "failure")]
    public void A_notice_without_content_or_a_failed_request_ends_the_wait(bool fails, string end)
    {
        mService.IsConnected = true;
        int ended = 0;
        mTapJoy.ShowPlacementUntilEnd(OfferwallPlacements.Notice, () => ended++);
        if (fails)
            mService.FailRequest(OfferwallPlacements.Notice);
        else
            mService.AnswerRequest(OfferwallPlacements.Notice, hasContent: false);
        Deliver();
        // A second, plain request for the same placement runs through to its end to show that the
        // first wait's continuation is used up: ended stays at 1.
        mTapJoy.ShowPlacement(OfferwallPlacements.Notice);
        mService.AnswerRequest(OfferwallPlacements.Notice, hasContent: false);
        Deliver();

        Assert.Equal(["busy", "idle", end, "busy", "idle", "success"], mSeen);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// InitPlacement was never given this name, so the service isn't asked and no busy event is
    /// raised. The continuation still runs once, before the call returns, or the caller would wait
    /// forever.
    /// </summary>
    [Fact]
    public void An_unknown_placement_raises_nothing_and_ends_a_wait_at_once()
    {
        int ended = 0;
        mTapJoy.ShowPlacement("Elsewhere");
        mTapJoy.ShowPlacementUntilEnd("Elsewhere", () => ended++);

        Assert.Empty(mSeen);
        Assert.Empty(mService.Calls);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_late_content_ready_after_a_dismissal_shows_nothing_by_itself()
    {
        // Both content answers and the dismissal between them are queued before one Deliver
        // handles them in order. The first ready shows the content; the second arrives when no
        // request is waiting, so there is a single show call.
        mService.IsConnected = true;
        mTapJoy.ShowPlacement(OfferwallPlacements.Offerwall);
        mService.AnswerRequest(OfferwallPlacements.Offerwall, hasContent: true);
        mService.Dismiss(OfferwallPlacements.Offerwall);
        mService.AnswerRequest(OfferwallPlacements.Offerwall, hasContent: true);
        Deliver();

        Assert.Equal(["request Offerwall", "show Offerwall"], mService.Calls);
    }

    [Fact]
    public void Each_sign_in_runs_only_its_own_continuation_once_whatever_the_service_answers()
    {
        var runs = new List<string>();
        mTapJoy.Init("first", () => runs.Add("first"));
        mService.PendingConnects[0].Confirm();
        // A repeated confirmation must not run the first continuation again.
        mService.PendingConnects[0].Confirm();
        Deliver();
        // The fake doesn't set this itself. It makes the next Init send only the new user id,
        // recorded as "user second", instead of connecting again.
        mService.IsConnected = true;

        mTapJoy.Init("second", () => runs.Add("second"));
        mService.PendingConnects[1].Fail("no user");
        // A late answer to the first sign-in arrives after the second has failed. It runs neither
        // continuation again, while the failure alone was enough to let the second sign-in go on.
        mService.PendingConnects[0].Confirm();
        Deliver();

        Assert.Equal(["connect first", "user second"], mService.Calls);
        Assert.Equal(["first", "second"], runs);
    }

    [Fact]
    public void A_connect_that_never_answers_lets_the_sign_in_go_on_after_the_time_out()
    {
        mTapJoy.ConnectTimeout = TimeSpan.FromMilliseconds(20);
        int runs = 0;
        mTapJoy.Init("user", () => runs++);

        // The time-out posts to the queue from another thread, so the test waits for an entry to
        // appear before draining. The 5 seconds only limit a failing run; the time-out itself is
        // 20 ms.
        Assert.True(SpinWait.SpinUntil(() => mMainThread.Count > 0, TimeSpan.FromSeconds(5)));
        Deliver();

        Assert.Equal(1, runs);
    }
}
