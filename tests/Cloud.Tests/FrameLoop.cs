/*
 * Polls a condition while draining the main-thread queue on the test's own flow, so queued
 * callbacks get run; the generic overload waits for one callback value.
 */
using System.Diagnostics;
using Platform.Threading;

namespace Cloud.Tests;

/// <summary>Drains the main-thread queue the way the game's frame loop does, until an answer has arrived.</summary>
public static class FrameLoop
{
    public static async Task<T> RunUntil<T>(MainThreadQueue queue, Action<Action<T>> start)
    {
        // A separate flag, since the answer itself may be null or default.
        var answered = false;
        T result = default!;
        start(value =>
        {
            result = value;
            answered = true;
        });
        await RunUntil(queue, () => answered);
        return result;
    }

    public static async Task RunUntil(MainThreadQueue queue, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            // Turns a lost answer into a failure after 20 seconds.
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("no answer on the main thread");
            await Task.Delay(2);
            queue.Drain();
        }
    }
}
