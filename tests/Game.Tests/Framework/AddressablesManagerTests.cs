/*
 * Runs AddressablesManager against a LocalCloud through its stages: size check, bundle download,
 * location query, then single and batch loads into mResourcesMemory. Most calls only start work,
 * so the tests poll with cloud.Until until a status leaves None or LoadsInFlight is back at 0. The
 * order matters: GetResourceLocation needs the location query to have finished, and a load fails
 * while its files are not downloaded. The keep flag given to a load decides whether its asset
 * survives Clear.
 */
namespace Game.Tests.Framework;

using Engine.Assets;
using Game.Framework.Assets;
using Platform.Assets;

public sealed class AddressablesManagerTests
{
    /// <summary>
    /// One manager goes through the whole sequence, so each block relies on the cache and statuses
    /// left by the block before it.
    /// </summary>
    [Fact]
    public async Task DownloadsTheLabelAndLoadsSingleAndBatchAssets()
    {
        await using var cloud = await LocalCloud.StartAsync();
        var manager = new AddressablesManager(() => cloud.Platform.Assets);

        // The size reads 0 until the check has finished, so the status must be awaited before the
        // number means anything.
        manager.ReleaseDownloadSize("Download");
        Assert.Equal(0, manager.DownloadSize);
        await cloud.Until(() => manager.DownloadCheckStatus != AssetStatus.None);
        Assert.True(manager.DownloadSize > 0);

        // BundleDownload returns an enumerator that advances only when MoveNext is called. The
        // polling condition does that, and false means the download has ended.
        var download = manager.BundleDownload("Download");
        await cloud.Until(() => !download.MoveNext());
        Assert.Equal(AssetStatus.Succeeded, manager.DownloadStatus);
        // With the bundle on the device the same check finds nothing left to fetch.
        manager.CheckTheDownloadSize("Download");
        await cloud.Until(() => manager.DownloadCheckStatus != AssetStatus.None);
        Assert.Equal(0, manager.DownloadSize);

        manager.AddressablesReady(null);
        await cloud.Until(() => manager.ResourceLocationReadyStatus != AssetStatus.None);
        Assert.Equal(["BG/Room", "BG/Street", "Data/STRING", "Data/VALUE", "Item", "Sound/BGM_Test"],
            manager.mResourcesLocation.Keys.Order(StringComparer.Ordinal));

        // A single load through the cache lookup; a second ask while it runs starts nothing more.
        Assert.Equal("BG/Room", manager.GetResource<Texture>("BG/Room", out var none));
        // Getting the key back means that the asset is not cached yet and that the out value is
        // null. Once it is cached, the return value changes and the out value holds the asset.
        Assert.Null(none);
        Assert.Equal("BG/Room", manager.GetResource<Texture>("BG/Room", out _));
        Assert.Equal(1, manager.LoadsInFlight);
        await cloud.Until(() => manager.LoadsInFlight == 0);
        Assert.Equal("", manager.GetResource<Texture>("BG/Room", out var room));
        Assert.Equal((4, 2), (room!.Width, room.Height));
        // The same picture serves as a sprite as well.
        Assert.Equal("", manager.GetResource<Sprite>("BG/Room", out var roomSprite));
        Assert.NotNull(roomSprite);

        // The login's kept batches, and the item atlas with its sprite list.
        // A batch's callback runs once its assets are in the cache.
        string[]? cachedWhenCalledBack = null;
        // The snapshot is taken inside the callback. Reading the cache after the wait would not
        // notice a callback that ran too early.
        manager.ResourcesMemoryReady<TextAsset>(manager.GetResourcesLocation("Data/"),
            _ => cachedWhenCalledBack = [.. manager.mResourcesMemory.Keys.Where(k => k.StartsWith("Data/", StringComparison.Ordinal)).Order(StringComparer.Ordinal)], true);
        await cloud.Until(() => manager.ResourcesMemoryReadyStatus != AssetStatus.None);
        Assert.Equal(AssetStatus.Succeeded, manager.ResourcesMemoryReadyStatus);
        Assert.Equal(["Data/STRING", "Data/VALUE"], cachedWhenCalledBack!);
        // The atlas is loaded with the keep flag set, which is why Item is still cached after
        // Clear further down.
        manager.ResourceMemoryReady<SpriteAtlas>(manager.GetResourceLocation("Item"), null, true);
        await cloud.Until(() => manager.LoadsInFlight == 0);
        Assert.Equal("", manager.GetResource<SpriteAtlas>("Item", out var atlas));
        Assert.NotNull(atlas!.GetSprite("300"));
        // GetResourcesAll selects by key prefix, while the assets' own names come without it.
        Assert.Equal(["STRING", "VALUE"], manager.GetResourcesAll<TextAsset>("Data/").Select(t => t.Name));

        // A batch whose keys are all cached succeeds at once, without a load.
        manager.ResourcesMemoryReady<TextAsset>(manager.GetResourcesLocation("Data/"), _ => Assert.Fail("no load"), true);
        // The status is read straight after the call with no wait, so an all-cached batch must
        // settle within the call, and its callback must not run.
        Assert.Equal(AssetStatus.Succeeded, manager.ResourcesMemoryReadyStatus);
        Assert.Equal(0, manager.LoadsInFlight);

        // Clear keeps the keep-list and drops the rest; a dropped key loads again on request.
        manager.Clear();
        // BG/Room came in through GetResource, which takes no keep flag, so it is the one dropped.
        Assert.Equal(["Data/STRING", "Data/VALUE", "Item"], manager.mResourcesMemory.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("BG/Room", manager.GetResource<Texture>("BG/Room", out _));
        await cloud.Until(() => manager.LoadsInFlight == 0);
        Assert.Equal("", manager.GetResource<Texture>("BG/Room", out _));
    }

    /// <summary>
    /// Shows that the keep flag counts only when a load really runs, so asking to keep an asset
    /// that is already cached has no effect unless a batch reloads it.
    /// </summary>
    [Fact]
    public async Task KeyLoadedWithoutKeepStaysDroppableUnlessABatchReloadsIt()
    {
        await using var cloud = await LocalCloud.StartAsync();
        var manager = await Ready(cloud);
        manager.ResourceMemoryReady<Texture>(manager.GetResourceLocation("BG/Room"), null, false);
        await cloud.Until(() => manager.LoadsInFlight == 0);

        // Found cached: the single load with keep ends at once and keeps nothing.
        manager.ResourceMemoryReady<Texture>(manager.GetResourceLocation("BG/Room"), null, true);
        // Clear removes BG/Room although the last call asked to keep it, because that call found
        // it cached.
        manager.Clear();
        Assert.False(manager.mResourcesMemory.ContainsKey("BG/Room"));

        // A batch with an uncached key loads its cached keys again and keeps them.
        manager.ResourceMemoryReady<Texture>(manager.GetResourceLocation("BG/Room"), null, false);
        await cloud.Until(() => manager.LoadsInFlight == 0);
        // BG/Street is not cached yet, so the batch can't end early. It loads both keys and marks
        // both as kept, and the next Clear leaves them in place.
        manager.ResourcesMemoryReady<Texture>(manager.GetResourcesLocation("BG/"), null, true);
        await cloud.Until(() => manager.LoadsInFlight == 0 && manager.ResourcesMemoryReadyStatus != AssetStatus.None);
        manager.Clear();
        Assert.Contains("BG/Room", manager.mResourcesMemory.Keys);
        Assert.Contains("BG/Street", manager.mResourcesMemory.Keys);
    }

    [Fact]
    public async Task ASceneExitDuringALoadCachesNothingOfIt()
    {
        await using var cloud = await LocalCloud.StartAsync();
        var manager = await Ready(cloud);
        // One single load and one batch are started and left running, so both kinds are in flight
        // when the scene exit comes.
        manager.GetResource<Texture>("BG/Room", out _);
        manager.ResourcesMemoryReady<TextAsset>(manager.GetResourcesLocation("Data/"), null, false);

        manager.ClearLoadsInFlight();
        manager.Clear();
        // The abandoned batch must still reach a final status, otherwise code polling for it would
        // wait forever. It ends as Failed.
        await cloud.Until(() => manager.ResourcesMemoryReadyStatus != AssetStatus.None);
        // The delay gives late completions time to queue up and Drain then runs them on the main
        // thread, so a late write to the cache would show in the checks below.
        await Task.Delay(50);
        cloud.Platform.MainThread.Drain();

        Assert.Equal(0, manager.LoadsInFlight);
        Assert.Empty(manager.mResourcesMemory);
        Assert.Equal(AssetStatus.Failed, manager.ResourcesMemoryReadyStatus);
    }

    [Fact]
    public async Task FailedLoadsLeaveNothingInFlight()
    {
        await using var cloud = await LocalCloud.StartAsync();
        var manager = new AddressablesManager(() => cloud.Platform.Assets);
        // The location query succeeds without any download, so the keys are known while their
        // files are absent.
        manager.AddressablesReady(null);
        await cloud.Until(() => manager.ResourceLocationReadyStatus != AssetStatus.None);
        // Counts callback runs: a failed single load still calls its callback, exactly once.
        var ran = 0;

        // Nothing downloaded yet: the files are not on this device.
        manager.ResourceMemoryReady<Texture>(manager.GetResourceLocation("BG/Room"), _ => ran++, false);
        await cloud.Until(() => manager.LoadsInFlight == 0);
        // A single load reports its outcome through the same status property as a batch.
        Assert.Equal(AssetStatus.Failed, manager.ResourcesMemoryReadyStatus);
        Assert.Equal(1, ran);
        manager.ResourcesMemoryReady<TextAsset>(manager.GetResourcesLocation("Data/"), null, false);
        // Data/ matches two keys, and each counts as a load of its own.
        Assert.Equal(2, manager.LoadsInFlight);
        await cloud.Until(() => manager.LoadsInFlight == 0);
        Assert.Equal(AssetStatus.Failed, manager.ResourcesMemoryReadyStatus);
        Assert.Empty(manager.mResourcesMemory);

        // A key the label does not have starts nothing.
        Assert.Equal("BG/Nowhere", manager.GetResource<Texture>("BG/Nowhere", out _));
        Assert.Equal(0, manager.LoadsInFlight);

        await cloud.Server.StopAsync();
        manager.CheckTheDownloadSize("Download");
        await cloud.Until(() => manager.DownloadCheckStatus != AssetStatus.None);
        // A failed check gives -1, which keeps it apart from 0, the size when nothing is left to
        // download.
        Assert.Equal((AssetStatus.Failed, -1L), (manager.DownloadCheckStatus, manager.DownloadSize));
    }

    /// <summary>
    /// The provider returns null. The test has no waits, so each call must set its failed status
    /// before it returns or, for the download, by the time its enumerator ends.
    /// </summary>
    [Fact]
    public void WithoutADownloadSystemEverythingFailsQuietly()
    {
        var manager = new AddressablesManager(() => null);
        manager.AddressablesReady(() => Assert.Fail("no query ran"));
        manager.CheckTheDownloadSize("Download");
        var download = manager.BundleDownload("Download");
        // The loop has no frame limit, so the enumerator must end by itself.
        while (download.MoveNext()) { }
        Assert.Equal((AssetStatus.Failed, AssetStatus.Failed, AssetStatus.Failed, -1L),
            (manager.ResourceLocationReadyStatus, manager.DownloadCheckStatus, manager.DownloadStatus, manager.DownloadSize));
    }

    /// <summary>
    /// Item.atlas.json loses both of its endings, and a file name without a dot is its own key.
    /// </summary>
    [Theory]
    [InlineData("BG/Room.png", "BG/Room")]
    [InlineData("Item.atlas.json", "Item")]
    [InlineData("Sound/BGM.Daily.ogg", "Sound/BGM")]
    [InlineData("Data/STRING", "Data/STRING")]
    public void KeyIsTheFileCutBeforeItsFirstDot(string file, string key) =>
        Assert.Equal(key, AddressablesManager.KeyOf(new AssetLocation("Download", key, file, 1, new string('0', 64))));

    /// <summary>
    /// Downloads the bundle and then queries the locations, the two things a successful load needs.
    /// No asset is loaded, so the manager comes back with an empty cache.
    /// </summary>
    private static async Task<AddressablesManager> Ready(LocalCloud cloud)
    {
        var manager = new AddressablesManager(() => cloud.Platform.Assets);
        var download = manager.BundleDownload("Download");
        await cloud.Until(() => !download.MoveNext());
        manager.AddressablesReady(null);
        await cloud.Until(() => manager.ResourceLocationReadyStatus != AssetStatus.None);
        return manager;
    }
}
