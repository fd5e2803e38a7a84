/*
 * Covers two platform helpers: the queue that carries callbacks to the thread calling Drain, and
 * the crash reporter that appends messages to a log file. The queue test posts from worker
 * threads, from the test itself and from inside a running callback.
 */
using Platform.Crash;
using Platform.Threading;

namespace Cloud.Tests;

public sealed class MainThreadQueueTests
{
    [Fact]
    public async Task DrainRunsWhatWasPostedBeforeItInOrderAndLeavesLaterPostsForTheNext()
    {
        var errors = new List<Exception>();
        var queue = new MainThreadQueue(errors.Add);
        var ran = new List<string>();
        // WhenAll ensures the four worker posts are queued before "first", which makes the
        // expected order fixed.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Run(() => queue.Post(() => { lock (ran) ran.Add("worker"); }))));
        queue.Post(() => ran.Add("first"));
        queue.Post(() => throw new InvalidOperationException("broken callback"));
        queue.Post(() =>
        {
            ran.Add("second");
            queue.Post(() => ran.Add("next frame"));
        });

        // Four workers, "first", the throwing callback and "second" make 7; a callback that throws
        // still counts, goes to the error handler and does not stop the rest.
        Assert.Equal(7, queue.Drain());
        Assert.Equal(["worker", "worker", "worker", "worker", "first", "second"], ran);
        Assert.Single(errors);
        Assert.Equal(1, queue.Drain());
        Assert.Equal("next frame", ran[^1]);
    }

    [Fact]
    public void CrashReportKeepsEachMessageOnOneLine()
    {
        var path = Path.Combine(Path.GetTempPath(), "crash-" + Guid.NewGuid().ToString("N"), "crash-reports.log");
        var reporter = new FileCrashReporter(path);

        reporter.CaptureMessage("TIME OUT!\nUUID : abc\nCALL FUNCTION : api/player/setName");
        reporter.CaptureMessage("second", CrashLevel.Error);

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // The expected text holds a backslash followed by n, not a line break. A message captured
        // without a level is logged as Info.
        Assert.EndsWith("[Info] TIME OUT!\\nUUID : abc\\nCALL FUNCTION : api/player/setName", lines[0]);
        Assert.EndsWith("[Error] second", lines[1]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
