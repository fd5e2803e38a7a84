/*
 * Gives tests a running cloud server and a client platform connected to it. StartAsync writes the
 * fixture files first, starts the server on them and only then builds the client from the server's
 * address. Answers are queued for the main thread, so a test has to call Until to have them
 * delivered. Server data, content and client data share one temporary root, which DisposeAsync
 * deletes last.
 */
namespace Game.Tests.Framework;

using System.Diagnostics;
using Cloud;
using Platform;

/// <summary>
/// A real local cloud serving a small fixture label "Download" from a temporary content folder, and a client
/// platform whose main-thread queue the test drains as the game's frame loop would.
/// </summary>
public sealed class LocalCloud : IAsyncDisposable
{
    /// <summary>A 4 × 2 opaque PNG.</summary>
    public static readonly byte[] Picture = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAACCAYAAAB/qH1jAAAAEklEQVR4nGM4kWL0HxkzoAsAAD/NEumgRha9AAAAAElFTkSuQmCC");

    private readonly string mRoot;

    /// <summary>
    /// Private because the server must already be running for its BaseUrl to be known; StartAsync
    /// is the way in.
    /// </summary>
    private LocalCloud(string root, CloudServer server)
    {
        mRoot = root;
        Server = server;
        Platform = new CloudPlatform(server.BaseUrl, Path.Combine(root, "client"));
    }

    public CloudServer Server { get; }

    public CloudPlatform Platform { get; }

    public static async Task<LocalCloud> StartAsync()
    {
        var root = Path.Combine(Path.GetTempPath(), "services-cloud-" + Guid.NewGuid().ToString("N"));
        var download = Path.Combine(root, "content", "Download");
        Write(download, "BG/Room.png", Picture);
        Write(download, "BG/Street.png", Picture);
        Write(download, "Item.png", Picture);
        // The atlas names one sprite, "300", covering the left 2 × 2 half of the 4 × 2 picture.
        Write(download, "Item.atlas.json", """{"sprites": [{"name": "300", "x": 0, "y": 0, "w": 2, "h": 2}]}"""u8.ToArray());
        Write(download, "Data/STRING.json", """[{"INDEX": 1}]"""u8.ToArray());
        Write(download, "Data/VALUE.json", "[]"u8.ToArray());
        // These are 64 zero bytes without a WAV header, enough for a download but not for
        // playback.
        Write(download, "Sound/BGM_Test.wav", new byte[64]);
        var server = await CloudServer.StartAsync(new CloudOptions
        {
            DataFolder = Path.Combine(root, "cloud"),
            ContentRoot = Path.Combine(root, "content"),
        });
        return new LocalCloud(root, server);
    }

    /// <summary>Drains the main-thread queue until <paramref name="done"/> holds.</summary>
    public async Task Until(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            // The condition is tested before the time limit, so a state that already holds returns
            // without draining anything. Otherwise the wait ends in an exception after 20 seconds.
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("no answer on the main thread");
            await Task.Delay(2);
            Platform.MainThread.Drain();
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, while its server still answers, and the folder last, since both
        // keep their data in it.
        Platform.Dispose();
        await Server.StopAsync();
        try
        {
            // A file that is still held raises IOException, which is ignored so that cleaning up
            // does not fail a finished test.
            Directory.Delete(mRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Write(string folder, string file, byte[] bytes)
    {
        var path = Path.Combine(folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
