namespace Game.Framework.Hub;

using System.Net;
using System.Net.Sockets;
using Cloud;

/// <summary>
/// The in-process cloud, started on a worker thread so the window and the hub need not wait for it: its address is
/// fixed on a worker while its web host is built, and requests sent before it is up wait for it (<see cref="Handler"/>).
/// </summary>
public sealed class LocalCloudStart : IDisposable
{
    private readonly Task<Uri> mUrl;
    private readonly Task<CloudServer> mStart;

    public LocalCloudStart(CloudOptions options)
    {
        // Asking the system for a port loads the socket stack, tens of milliseconds at a cold start: the cloud's web
        // host is built meanwhile and waits for the port only to bind it.
        mUrl = Task.Run(() => new Uri($"http://127.0.0.1:{FreeLoopbackPort()}/"));
        var port = mUrl.ContinueWith(url => url.GetAwaiter().GetResult().Port, TaskContinuationOptions.ExecuteSynchronously);
        mStart = Task.Run(async () =>
        {
            CloudServer server = await CloudServer.StartAsync(options with { PendingPort = port }).ConfigureAwait(false);
            _ = WarmUp(await mUrl.ConfigureAwait(false));
            return server;
        });
    }

    /// <summary>Where the cloud listens; known once the worker has been given a port, which it asks for first.</summary>
    public Uri Url => mUrl.GetAwaiter().GetResult();

    /// <summary>Ends when the cloud listens, or with the reason it could not start; the title's readiness check
    /// answers from it.</summary>
    public Task Started => mStart;

    /// <summary>A message handler for the cloud's clients that holds each request until the cloud listens.</summary>
    public HttpMessageHandler Handler() => new CloudStartWait(mStart)
    {
        InnerHandler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) },
    };

    /// <summary>Stops the cloud, waiting for a start still under way.</summary>
    public void Dispose()
    {
        try
        {
            mStart.GetAwaiter().GetResult().Stop();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // It never started; the start-up has already said why.
        }
    }

    // The first request through the web stack costs tens of milliseconds of compiling on both sides of the
    // connection; asked as soon as the cloud listens, it is paid while the main thread still builds the hub, and a
    // request the game sends meanwhile shares it rather than waiting behind it. Its host name is one the cloud refuses
    // before matching a route, so it does not wait for the route table the cloud builds meanwhile on its own. A
    // failure is left to the requests that follow it.
    private static async Task WarmUp(Uri url)
    {
        try
        {
            using var client = new HttpClient { BaseAddress = url, Timeout = TimeSpan.FromSeconds(5) };
            using var refused = new HttpRequestMessage(HttpMethod.Get, "health") { Headers = { Host = "warm-up.invalid" } };
            using var _ = await client.SendAsync(refused).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
        }
    }

    // The port is asked of the system and let go just before the cloud binds it.
    private static int FreeLoopbackPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
