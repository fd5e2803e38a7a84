namespace Game.Framework.Assets;

using System.Collections;
using Engine.Assets;
using Game.Framework.Hub;
using Platform.Assets;

/// <summary>
/// Downloadable-asset delivery by address: the label "Download", its size and download, the map from address
/// key to location, the asset cache with its keep-list, and the map of loads in flight that scenes wait on.
/// </summary>
public sealed class AddressablesManager
{
    /// <summary>Content labels; only <see cref="Download"/> is downloaded and mapped.</summary>
    public enum BUNDLE_DOWNLOAD_TYPE
    {
        Download = 0,
        CannotChangePostRelease = 1,
        CanChangePostRelease = 2,
    }

    private readonly Func<IDownloadableAssets?> mAssets;

    /// <summary>Address key → location of the label; the first location of a key wins.</summary>
    public readonly Dictionary<string, AssetLocation> mResourcesLocation = new(StringComparer.Ordinal);

    /// <summary>The asset cache: key → loaded asset; the first asset stored under a key wins.</summary>
    public readonly Dictionary<string, object> mResourcesMemory = new(StringComparer.Ordinal);

    /// <summary>Keys whose assets survive <see cref="Clear"/>; never emptied.</summary>
    public readonly List<string> mResourcesMemoryDontDestroy = [];

    /// <summary>Key → status of each load in flight; a key is present from the start of its load until it ends.</summary>
    public readonly Dictionary<string, AssetStatus> mMemoryReadyStatus = new(StringComparer.Ordinal);

    // The sidecar files ("Item.atlas.json") of a key, loaded with its main file where the kind needs them.
    private readonly Dictionary<string, List<AssetLocation>> mSidecars = new(StringComparer.Ordinal);

    // Loads started without keep, released by Clear.
    private readonly List<IAssetOperation> mHandles = [];

    /// <summary>Over the hub's cloud services, looked up when first used.</summary>
    public AddressablesManager()
        : this(() => Managers.CloudServices?.Assets)
    {
    }

    /// <param name="assets">The downloadable-asset system, fetched when used; null while there is none.</param>
    public AddressablesManager(Func<IDownloadableAssets?> assets)
    {
        mAssets = assets;
    }

    public AssetStatus ResourceLocationReadyStatus { get; private set; }

    /// <summary>Status of the most recent single or batch load; reset when each starts.</summary>
    public AssetStatus ResourcesMemoryReadyStatus { get; private set; }

    public AssetStatus DownloadCheckStatus { get; private set; }

    public AssetStatus DownloadStatus { get; private set; }

    /// <summary>Bytes still to download: 0 while a query runs, −1 after a failed one.</summary>
    public long DownloadSize { get; private set; }

    /// <summary>The running download's progress, 0 to 1; not forced to 1 at its end.</summary>
    public float DownloadPercentComplete { get; private set; }

    private static string Label => BUNDLE_DOWNLOAD_TYPE.Download.ToString();

    /// <summary>A location's address key: its file path cut before the first '.'.</summary>
    public static string KeyOf(AssetLocation location)
    {
        var file = location.PrimaryKey;
        int dot = file.IndexOf('.');
        return dot < 0 ? file : file[..dot];
    }

    /// <summary>Builds the location map of the label "Download"; the callback runs when the query ends either way.</summary>
    public void AddressablesReady(Action? callback)
    {
        ResourceLocationReadyStatus = AssetStatus.None;
        if (mAssets() is not { } assets)
        {
            ResourceLocationReadyStatus = AssetStatus.Failed;
            return;
        }
        assets.LoadLocations(Label).Completed += op =>
        {
            if (op.Status == AssetStatus.Succeeded && op.Result is { } locations)
                foreach (var location in locations)
                {
                    var key = KeyOf(location);
                    if (!mResourcesLocation.TryAdd(key, location) && mResourcesLocation[key] != location)
                        AddSidecar(key, location);
                }
            ResourceLocationReadyStatus = op.Status;
            callback?.Invoke();
            op.Release();
        };
    }

    public AssetLocation? GetResourceLocation(string name) => mResourcesLocation.GetValueOrDefault(name);

    /// <summary>The locations of the known keys, in the given order.</summary>
    public List<AssetLocation> GetResourcesLocation(string[] names) =>
        names.Where(mResourcesLocation.ContainsKey).Select(n => mResourcesLocation[n]).ToList();

    /// <summary>Every location whose key contains <paramref name="path"/>, in the map's order.</summary>
    public List<AssetLocation> GetResourcesLocation(string path) =>
        mResourcesLocation.Where(p => p.Key.Contains(path, StringComparison.Ordinal)).Select(p => p.Value).ToList();

    /// <summary>Loads one asset into the cache. A null location, or a key already cached or in flight, ends at
    /// once without running <paramref name="callback"/>.</summary>
    public void ResourceMemoryReady<T>(AssetLocation? location, Action<IAssetOperation>? callback, bool dontDestroy) where T : class
    {
        ResourcesMemoryReadyStatus = AssetStatus.None;
        if (location is null) return;
        var key = KeyOf(location);
        if (mMemoryReadyStatus.ContainsKey(key) || mResourcesMemory.ContainsKey(key)) return;
        mMemoryReadyStatus[key] = AssetStatus.None;
        if (mAssets() is not { } assets)
        {
            mMemoryReadyStatus.Remove(key);
            ResourcesMemoryReadyStatus = AssetStatus.Failed;
            return;
        }
        var op = assets.Load(WithSidecars<T>([location]), loaded => Decode<T>(location, loaded));
        if (!dontDestroy) mHandles.Add(op);
        op.Completed += done =>
        {
            try
            {
                // A load released by Clear while it ran ends without its result: nothing is cached.
                var asset = done.Status == AssetStatus.Succeeded ? done.Result : null;
                if (asset is not null)
                {
                    mResourcesMemory.TryAdd(key, asset);
                    if (dontDestroy) mResourcesMemoryDontDestroy.Add(key);
                    if (ResourcesMemoryReadyStatus != AssetStatus.Failed) ResourcesMemoryReadyStatus = AssetStatus.Succeeded;
                }
                else
                {
                    ResourcesMemoryReadyStatus = AssetStatus.Failed;
                }
            }
            finally
            {
                // A key left in flight would hold a scene's transition overlay up for good.
                mMemoryReadyStatus.Remove(key);
            }
            callback?.Invoke(done);
        };
    }

    /// <summary>Loads a batch into the cache; a batch whose keys are all cached reports success at once.</summary>
    public void ResourcesMemoryReady<T>(IList<AssetLocation> locations, Action<IAssetOperation>? callback, bool dontDestroy) where T : class
    {
        ResourcesMemoryReadyStatus = AssetStatus.None;
        int cached = 0;
        foreach (var location in locations)
        {
            var key = KeyOf(location);
            if (mResourcesMemory.ContainsKey(key)) cached++;
            else mMemoryReadyStatus.TryAdd(key, AssetStatus.None);
        }
        if (cached == locations.Count)
        {
            ResourcesMemoryReadyStatus = AssetStatus.Succeeded;
            return;
        }
        var distinct = locations.Distinct().ToList();
        if (mAssets() is not { } assets)
        {
            foreach (var location in distinct) mMemoryReadyStatus.Remove(KeyOf(location));
            ResourcesMemoryReadyStatus = AssetStatus.Failed;
            return;
        }
        var op = assets.Load(WithSidecars<T>(distinct), loaded => distinct.Select(location => Decode<T>(location, loaded)).ToArray());
        if (callback is not null) op.Completed += callback;
        if (!dontDestroy) mHandles.Add(op);
        op.Completed += done =>
        {
            var status = done.Status;
            for (int i = 0; i < distinct.Count; i++)
            {
                var key = KeyOf(distinct[i]);
                try
                {
                    if (done.Status != AssetStatus.Succeeded) continue;
                    if (done.Result?[i] is { } asset)
                    {
                        mResourcesMemory.TryAdd(key, asset);
                        if (dontDestroy) mResourcesMemoryDontDestroy.Add(key);
                    }
                    else
                    {
                        status = AssetStatus.Failed;
                    }
                }
                finally
                {
                    mMemoryReadyStatus.Remove(key);
                }
            }
            ResourcesMemoryReadyStatus = status;
        };
    }

    /// <summary>"" and the asset when the key is cached; otherwise the key itself and null, after starting the
    /// key's load (without keep) when the key has a location.</summary>
    public string GetResource<T>(string key, out T? asset) where T : class
    {
        if (mResourcesMemory.TryGetValue(key, out var cached))
        {
            asset = As<T>(cached);
            return "";
        }
        asset = null;
        ResourceMemoryReady<T>(GetResourceLocation(key), null, false);
        return key;
    }

    /// <summary>Every cached asset of kind T whose key contains <paramref name="path"/>, in the cache's order.</summary>
    public void GetResourcesAll<T>(string path, out T[] assets) where T : class => assets = GetResourcesAll<T>(path);

    public T[] GetResourcesAll<T>(string path) where T : class =>
        mResourcesMemory.Where(p => p.Key.Contains(path, StringComparison.Ordinal))
            .Select(p => As<T>(p.Value)).OfType<T>().ToArray();

    /// <summary>Loads started and not yet ended; the scene entries wait for 0.</summary>
    public int LoadsInFlight => mMemoryReadyStatus.Count;

    /// <summary>Forgets every load in flight (a scene exit); a completion not released by <see cref="Clear"/> still caches what it brings.</summary>
    public void ClearLoadsInFlight() => mMemoryReadyStatus.Clear();

    public void ReleaseDownloadSize(string label) => CheckTheDownloadSize(label);

    /// <summary>Asks how many bytes of the key are still to download.</summary>
    public void CheckTheDownloadSize(string key)
    {
        DownloadCheckStatus = AssetStatus.None;
        DownloadSize = 0;
        if (mAssets() is not { } assets)
        {
            DownloadSize = -1;
            DownloadCheckStatus = AssetStatus.Failed;
            return;
        }
        assets.GetDownloadSize(key).Completed += op =>
        {
            DownloadSize = op.Status == AssetStatus.Succeeded ? op.Result : -1;
            DownloadCheckStatus = op.Status;
            op.Release();
        };
    }

    /// <summary>A frame-stepped task that downloads the content of a key or label, reporting progress each frame.</summary>
    public IEnumerator BundleDownload(object key)
    {
        DownloadStatus = AssetStatus.None;
        if (mAssets() is not { } assets)
        {
            DownloadStatus = AssetStatus.Failed;
            yield break;
        }
        var op = assets.Download(key.ToString() ?? "");
        while (true)
        {
            if (op.IsDone)
            {
                DownloadStatus = op.Status;
                op.Release();
                yield break;
            }
            DownloadPercentComplete = op.PercentComplete;
            yield return null;
        }
    }

    /// <summary>True: nothing in this game is instantiated through the downloadable-asset system, so the caller destroys the object.</summary>
    public bool Destroy(object obj) => true;

    /// <summary>Releases what was loaded without keep.</summary>
    public void Clear()
    {
        foreach (var handle in mHandles) handle.Release();
        foreach (var key in mResourcesMemory.Keys.Where(k => !mResourcesMemoryDontDestroy.Contains(k)).ToList())
            mResourcesMemory.Remove(key);
        mHandles.Clear();
    }

    private void AddSidecar(string key, AssetLocation location)
    {
        if (!mSidecars.TryGetValue(key, out var list)) mSidecars[key] = list = [];
        if (!list.Contains(location)) list.Add(location);
    }

    private List<AssetLocation> WithSidecars<T>(IEnumerable<AssetLocation> locations)
    {
        var files = new List<AssetLocation>();
        foreach (var location in locations)
        {
            files.Add(location);
            if (DownloadedAssetDecoder.NeedsSidecars(typeof(T)) && mSidecars.TryGetValue(KeyOf(location), out var sidecars))
                files.AddRange(sidecars);
        }
        return files;
    }

    // Runs on the worker that read the files.
    private static object? Decode<T>(AssetLocation location, IReadOnlyList<LoadedAsset> loaded)
    {
        var main = loaded.FirstOrDefault(a => a.Location == location);
        if (main is null) return null;
        var key = KeyOf(location);
        var sidecars = loaded.Where(a => a.Location != location && KeyOf(a.Location) == key).ToList();
        return DownloadedAssetDecoder.Decode(typeof(T), main, sidecars);
    }

    // A picture cached in one form serves the other: backgrounds are asked for as textures and as sprites.
    private static T? As<T>(object cached) where T : class => cached switch
    {
        T same => same,
        Texture texture when typeof(T) == typeof(Sprite) => Sprite.FromTexture(texture) as T,
        Sprite sprite when typeof(T) == typeof(Texture) => sprite.Texture as T,
        _ => null,
    };
}
