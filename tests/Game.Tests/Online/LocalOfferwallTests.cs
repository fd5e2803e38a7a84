/*
 * Runs the sign-in chain of connect, placements, notice and version check against the local
 * offerwall service, with a fake presenter in place of the screen. The service answers through a
 * MainThreadQueue, which RunUntil drains on the test's thread, so the continuations run there. A
 * presented notice blocks the chain until the test calls its stored close action.
 */
namespace Game.Tests.Online;

using Game.Online;
using Platform.Offerwall;
using Platform.Threading;

/// <summary>The sign-in's offerwall steps against the local service, whose answers come from its own thread.</summary>
public sealed class LocalOfferwallTests
{
    private sealed class FakePresenter(bool hasNotices) : IOfferwallPresenter
    {
        public List<Action> Shown { get; } = new();

        public bool HasContent(string placement) => placement == OfferwallPlacements.Notice && hasNotices;

        public void Present(string placement, Action onClosed) => Shown.Add(onClosed);
    }

    /// <summary>
    /// Drains the queue every 5 ms until the condition holds, and fails the test if it still
    /// doesn't after 10 seconds, so a lost answer can't hang the run.
    /// </summary>
    private static void RunUntil(MainThreadQueue queue, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            queue.Drain();
            Thread.Sleep(5);
        }
        Assert.True(done());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_sign_in_reaches_the_version_check_whatever_the_notice_and_the_connect_do(bool hasNotices, bool connectFails)
    {
        var queue = new MainThreadQueue();
        var presenter = new FakePresenter(hasNotices);
        var tapJoy = new TapJoyManager
        {
            MainThread = queue,
            Service = new LocalOfferwall(queue, presenter) { FailConnecting = connectFails, ConnectDelay = TimeSpan.FromMilliseconds(10) },
        };
        var steps = new List<string>();
        tapJoy.Init("user-1", () =>
        {
            steps.Add("signed in");
            tapJoy.InitPlacement([OfferwallPlacements.Offerwall, OfferwallPlacements.Notice]);
            tapJoy.ShowPlacementUntilEnd(OfferwallPlacements.Notice, () => steps.Add("version check"));
        });

        // Stops at either outcome, because with a notice on show the version check can't come
        // until the notice is closed below.
        RunUntil(queue, () => steps.Contains("version check") || presenter.Shown.Count > 0);
        if (presenter.Shown.Count > 0)
        {
            presenter.Shown[0]();
            RunUntil(queue, () => steps.Contains("version check"));
        }
        // A last drain lets a continuation queued twice show up as an extra step in the
        // comparison.
        queue.Drain();

        Assert.Equal(["signed in", "version check"], steps);
        // A notice is presented only in the row where there is one and the connect succeeds; after
        // a failed connect the chain finishes without it.
        Assert.Equal(hasNotices && !connectFails ? 1 : 0, presenter.Shown.Count);
    }
}
