/*
 * Checks how the client downloads, verifies, caches and loads content, and what the server agrees
 * to serve. WriteFixture fills the content root with four files before the server boots, and the
 * sizes expected by the tests come from it. Client work is an AssetOperation that finishes through
 * the main-thread queue, so the Run helper pumps that queue until IsDone. FaultyTransport damages
 * replies or alters what the client is told, and records the requests that the tests then count.
 */
using Platform;
using Platform.Assets;

namespace Cloud.Tests;

public sealed class ContentDeliveryTests
{
    /// <summary>
    /// Serves as a path below the label's folder, as the end of the request path and as a
    /// location's File, so the forward slash matters.
    /// </summary>
    private const string Room = "BG/Room.png";

    /// <summary>
    /// The two faults differ in what the second request may reuse: a transfer that breaks off
    /// leaves a usable beginning, while corrupt bytes leave nothing worth keeping.
    /// </summary>
    [Theory]
    [InlineData("corrupt")]
    [InlineData("break")]
    public async Task DamagedDownloadIsRejectedAndFetchedAgain(string fault)
    {
        await using var cloud = await CloudHarness.StartAsync(prepareContent: WriteFixture);
        var transport = new FaultyTransport(Room, fault);
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder, transport);
        var source = await File.ReadAllBytesAsync(Path.Combine(cloud.ContentRoot, "Download", Room));

        // Measured before the download, when the cache is empty, so it must equal the whole
        // fixture; afterwards it must be 0.
        var before = await Run(platform, platform.Assets.GetDownloadSize(ContentLabel));
        var download = await Run(platform, platform.Assets.Download(ContentLabel));
        var after = await Run(platform, platform.Assets.GetDownloadSize(ContentLabel));

        Assert.Equal(AssetStatus.Succeeded, download.Status);
        Assert.Equal(FixtureBytes, before.Result);
        Assert.Equal(0, after.Result);
        var roomRequests = transport.Requests.Where(r => r.Path.EndsWith(Room)).ToList();
        Assert.Equal(2, roomRequests.Count);
        // Half of the 200,000 bytes arrived before the break, so the second request resumes at
        // 100,000. After corruption it asks for the entire file, without a range.
        if (fault == "break")
            Assert.Equal(source.Length / 2, roomRequests[1].RangeFrom);
        else
            Assert.Null(roomRequests[1].RangeFrom);

        var locations = (await Run(platform, platform.Assets.LoadLocations(ContentLabel))).Result!;
        var load = platform.Assets.Load(locations.Single(l => l.Address == "BG/Room"));
        // Even a load from the cache ends only when the main-thread queue is pumped, which Run
        // does next.
        Assert.False(load.IsDone);
        await Run(platform, load);
        Assert.Equal(source, load.Result!.Bytes);
        Assert.Equal(source, await File.ReadAllBytesAsync(load.Result.CachePath));
        load.Release();
        // Releasing drops the result, so the bytes have to be read before it.
        Assert.Null(load.Result);
    }

    [Fact]
    public async Task DamagedCacheFileFailsItsLoadAndIsFetchedAgain()
    {
        await using var cloud = await CloudHarness.StartAsync(prepareContent: WriteFixture);
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder);
        var locations = await DownloadAll(platform);
        var room = locations.Single(l => l.File == Room);
        var loaded = await Run(platform, platform.Assets.Load(locations));
        // Changes the cached file behind the client's back, after it was verified and loaded once.
        await File.WriteAllTextAsync(loaded.Result!.Single(a => a.Location == room).CachePath, "damaged");

        // One bad file among the locations fails the whole batch.
        var failed = await Run(platform, platform.Assets.Load(locations));
        // Only the damaged file counts as missing after the failed load, so the next download
        // fetches 200,000 bytes and not the full fixture.
        var missing = await Run(platform, platform.Assets.GetDownloadSize(ContentLabel));
        await Run(platform, platform.Assets.Download(ContentLabel));
        var again = await Run(platform, platform.Assets.Load(room));

        Assert.Equal(AssetStatus.Failed, failed.Status);
        Assert.Equal(room.Size, missing.Result);
        Assert.Equal(AssetStatus.Succeeded, again.Status);
        // Of two files with one address the asset itself is listed before its sidecar.
        Assert.Equal(["Item.png", "Item.atlas.json"], locations.Where(l => l.Address == "Item").Select(l => l.File));
    }

    [Fact]
    public async Task ABatchIsPreparedOnAWorkerBeforeItEndsAndAFaultingPreparationFailsIt()
    {
        await using var cloud = await CloudHarness.StartAsync(prepareContent: WriteFixture);
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder);
        var locations = await DownloadAll(platform);

        // Without this option, SetResult could run the rest of the test inline on the worker,
        // inside the preparation that it is waiting for.
        var prepared = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
        var load = platform.Assets.Load(locations, loaded =>
        {
            prepared.SetResult(loaded.Sum(a => (long)a.Bytes.Length));
            return loaded.Count;
        });
        // Nothing drains the main-thread queue meanwhile, so the preparation cannot have run there.
        Assert.Equal(locations.Sum(l => l.Size), await prepared.Task.WaitAsync(TimeSpan.FromSeconds(20)));
        // The preparation is over but the operation is not: its end still has to pass through the
        // main-thread queue.
        Assert.False(load.IsDone);
        await Run(platform, load);
        Assert.Equal((AssetStatus.Succeeded, locations.Count), (load.Status, load.Result));

        // The type argument is spelled out because a lambda that only throws gives nothing to
        // infer it from. The exception's message becomes the operation's Error.
        var faulty = await Run(platform, platform.Assets.Load<int>(locations, _ => throw new InvalidDataException("bad picture")));
        Assert.Equal((AssetStatus.Failed, "bad picture"), (faulty.Status, faulty.Error));
    }

    /// <summary>
    /// The names cover parent steps, rooted and drive paths, backslashes, empty and dot segments
    /// and the empty name. The last case has a harmless name and puts the parent steps in the hash
    /// instead, so both values need checking.
    /// </summary>
    [Theory]
    [InlineData("../escape.png")]
    [InlineData("BG/../../escape.png")]
    [InlineData("/tmp/escape.png")]
    [InlineData("C:/escape.png")]
    [InlineData("C:escape.png")]
    [InlineData("BG\\..\\..\\escape.png")]
    [InlineData("BG//Room.png")]
    [InlineData("./BG/Room.png")]
    [InlineData("")]
    [InlineData("Evil.png", "../../../escape")]
    public async Task AddressOutsideTheCacheIsRefused(string file, string? sha256 = null)
    {
        // The hash case is left out here, since its file name would resolve normally.
        if (sha256 is null)
            Assert.Null(CachePaths.Resolve("/cache/Download/files", file));
        // The counterpart: an ordinary name must still resolve, so a Resolve that refuses
        // everything fails too.
        Assert.Equal("/cache/Download/files/BG/Room.png", CachePaths.Resolve("/cache/Download/files", Room));

        await using var cloud = await CloudHarness.StartAsync(prepareContent: WriteFixture);
        var transport = sha256 is null ? new FaultyTransport(null, "", file) : new FaultyTransport(null, "", file, sha256);
        using var platform = new CloudPlatform(cloud.Server.BaseUrl, cloud.ClientFolder, transport);
        var download = await Run(platform, platform.Assets.Download(ContentLabel));

        Assert.Equal(AssetStatus.Failed, download.Status);
        // The refusal has to come before any file is requested, not after the bytes have arrived.
        Assert.DoesNotContain(transport.Requests, r => r.Path.Contains("/files/"));
        // Three steps up from assets/Download/files is the client folder itself, so the checks
        // look there as well as under assets.
        Assert.False(File.Exists(Path.Combine(cloud.ClientFolder, "assets", "escape.png")));
        Assert.False(File.Exists(Path.Combine(cloud.ClientFolder, "escape.png")));
        Assert.False(File.Exists(Path.Combine(cloud.ClientFolder, "escape.part")));
        Assert.False(Directory.Exists(Path.Combine(cloud.ClientFolder, "assets", ContentLabel, "files")));
        // The server's side of the same rule. Encoded slashes keep the client from collapsing the
        // dots before sending. Two steps up from content/Download is Root, where cloud/signing.key
        // does exist, so the 404 is a refusal and not a missing file.
        using var escape = await cloud.Http.GetAsync("content/Download/files/..%2F..%2Fcloud%2Fsigning.key");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, escape.StatusCode);
    }

    [Theory]
    [InlineData("catalog")]
    [InlineData("files/Notes.txt")]
    public async Task OnlyTheDownloadLabelIsServed(string route)
    {
        // The private folder holds a real file, so the 404 for it cannot be put down to absence.
        await using var cloud = await CloudHarness.StartAsync(prepareContent: root =>
        {
            WriteFixture(root);
            Directory.CreateDirectory(Path.Combine(root, "Private"));
            File.WriteAllText(Path.Combine(root, "Private", "Notes.txt"), "not for clients");
        });

        using var other = await cloud.Http.GetAsync($"content/Private/{route}");
        using var served = await cloud.Http.GetAsync("content/Download/catalog");

        Assert.Equal(System.Net.HttpStatusCode.NotFound, other.StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.OK, served.StatusCode);
    }

    private const string ContentLabel = "Download";

    /// <summary>
    /// Room.png, ITEM.json, Item.png and Item.atlas.json in that order; change it together with the
    /// contents in WriteFixture.
    /// </summary>
    private static long FixtureBytes => 200_000 + 5 + 7 + 9;

    private static void WriteFixture(string contentRoot)
    {
        var label = Path.Combine(contentRoot, "Download");
        Directory.CreateDirectory(Path.Combine(label, "BG"));
        Directory.CreateDirectory(Path.Combine(label, "Data"));
        var picture = new byte[200_000];
        // The fixed seed gives the same picture on each run, and its varied bytes make a wrongly
        // joined resume visible.
        new Random(7).NextBytes(picture);
        File.WriteAllBytes(Path.Combine(label, Room), picture);
        File.WriteAllText(Path.Combine(label, "Data", "ITEM.json"), "[{ }]");
        // Shares the address Item with the atlas file below, which gives the tests their case of
        // two files under one address.
        File.WriteAllText(Path.Combine(label, "Item.png"), "pngpngp");
        File.WriteAllText(Path.Combine(label, "Item.atlas.json"), "{\"a\":[1]}");
    }

    // The label downloaded, then its locations.
    private static async Task<IReadOnlyList<AssetLocation>> DownloadAll(CloudPlatform platform)
    {
        await Run(platform, platform.Assets.Download(ContentLabel));
        return (await Run(platform, platform.Assets.LoadLocations(ContentLabel))).Result!;
    }

    /// <summary>
    /// Returns the operation finished but not necessarily successful, so callers check Status where
    /// it matters.
    /// </summary>
    private static async Task<AssetOperation<T>> Run<T>(CloudPlatform platform, AssetOperation<T> operation)
    {
        await FrameLoop.RunUntil(platform.MainThread, () => operation.IsDone);
        return operation;
    }
}
