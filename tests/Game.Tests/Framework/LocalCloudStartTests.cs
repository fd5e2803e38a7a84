/*
 * Checks that LocalCloudStart hands out a usable address before its server listens: requests sent
 * early wait for the start, and fail if the start fails.
 */
namespace Game.Tests.Framework;

using Cloud;
using Game.Framework.Hub;

public sealed class LocalCloudStartTests : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "cloud-start-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_request_sent_before_the_cloud_listens_waits_for_it()
    {
        using var start = new LocalCloudStart(new CloudOptions { DataFolder = Path.Combine(mRoot, "cloud"), ContentRoot = mRoot });
        using var http = new HttpClient(start.Handler()) { BaseAddress = start.Url };
        // Sent at once, while the cloud is still starting on its worker thread.
        using var reply = await http.GetAsync("health");
        Assert.True(reply.IsSuccessStatusCode);
        // The port in Url is given out before the server runs, so the server that finally starts
        // has to listen on that same port.
        Assert.Equal(start.Url.Port, (await (Task<CloudServer>)start.Started).BaseUrl.Port);
    }

    [Fact]
    public async Task A_cloud_that_cannot_start_fails_the_requests_instead_of_holding_them()
    {
        // A file where its data folder should be.
        Directory.CreateDirectory(mRoot);
        string blocked = Path.Combine(mRoot, "cloud");
        File.WriteAllText(blocked, "");
        using var start = new LocalCloudStart(new CloudOptions { DataFolder = blocked, ContentRoot = mRoot });
        using var http = new HttpClient(start.Handler()) { BaseAddress = start.Url };
        // The start's failure must reach the caller as an ordinary HttpRequestException that names
        // the cause, not as a request that hangs.
        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync("health"));
        Assert.Contains("could not start", failure.Message);
    }

    public void Dispose()
    {
        // Runs after the test's own using variables are disposed. The folder may never have been
        // created, hence the check.
        if (Directory.Exists(mRoot)) Directory.Delete(mRoot, recursive: true);
    }
}
