/*
 * Checks where the client platform gets its readiness answer. If it was given the start task of a
 * cloud running in the same process, that task's outcome decides and no request is sent; otherwise
 * one request is made and its status decides. The answer arrives through a callback, so the test
 * keeps draining the main-thread queue until it is set.
 */
using System.Net;
using Platform;

namespace Cloud.Tests;

public sealed class ReadinessCheckTests : IDisposable
{
    /// <summary>
    /// A fresh folder name for each test instance keeps parallel or repeated runs apart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "readiness-" + Guid.NewGuid().ToString("N"));

    // The health answer is the opposite of the start signal wherever there is one, so an answer that came from a
    // request shows.
    [Theory]
    [InlineData("listens", HttpStatusCode.ServiceUnavailable, true, 0)]
    [InlineData("could not start", HttpStatusCode.OK, false, 0)]
    [InlineData(null, HttpStatusCode.OK, true, 1)]
    [InlineData(null, HttpStatusCode.ServiceUnavailable, false, 1)]
    public async Task ReadinessComesFromTheStartOfACloudStartedInProcessElseFromItsHealthAnswer(string? start,
        HttpStatusCode health, bool ready, int requests)
    {
        var transport = new HealthTransport(health);
        // A null task stands for a cloud that was not started in this process. Asynchronous
        // continuations keep SetResult from running the platform's code inside the test's own
        // call.
        var started = start is null ? null : new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Requests go to the given transport, so nothing needs to listen at this address.
        using var platform = new CloudPlatform(new Uri("http://127.0.0.1:9/"), _root, transport, started?.Task);

        // Null means not answered yet, which keeps a late answer distinct from false.
        bool? answer = null;
        platform.Auth.CheckReadiness(value => answer = value);
        if (started is not null)
        {
            // Still starting: no answer yet, however many frames pass.
            for (int frame = 0; frame < 10; frame++)
            {
                await Task.Delay(2);
                platform.MainThread.Drain();
            }
            Assert.Null(answer);
            if (start == "listens")
                started.SetResult();
            else
                started.SetException(new IOException("the data folder is a file"));
        }
        // Needed in both cases, since neither the start task nor the request delivers its answer
        // without the queue being drained.
        await FrameLoop.RunUntil(platform.MainThread, () => answer is not null);

        Assert.Equal(ready, answer);
        Assert.Equal(requests, transport.Requests);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>Answers every request with one status and counts them.</summary>
    private sealed class HealthTransport(HttpStatusCode status) : HttpMessageHandler
    {
        private int _requests;

        public int Requests => _requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // Requests may arrive on other threads, hence the atomic increment.
            Interlocked.Increment(ref _requests);
            return Task.FromResult(new HttpResponseMessage(status) { RequestMessage = request });
        }
    }
}
