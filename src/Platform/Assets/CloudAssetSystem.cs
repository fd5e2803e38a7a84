/*
 * Each public operation hands an async body to Start, which runs it on the thread pool and posts
 * the result, or the fault's message, to the main thread. The cloud's catalogue decides which
 * files a label has and what hash each must carry, while the label's AssetCache tells what this
 * device already holds. Download compares the two and fetches the difference; Load only reads the
 * disk, so a file has to be downloaded before it can be loaded.
 */
using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Platform.Net;
using Platform.Threading;

namespace Platform.Assets;

/// <summary>
/// Downloadable assets from the local cloud's content delivery, cached in a folder of this device. The
/// work runs off the main thread; every operation ends through the main-thread queue.
/// </summary>
public sealed class CloudAssetSystem(CloudConnection cloud, IMainThreadQueue mainThread, string cacheFolder)
    : IDownloadableAssets
{
    /// <summary>
    /// One AssetCache per label, shared by concurrent operations: each instance keeps its own
    /// manifest in memory and saves it whole, so a second one for the same folder would overwrite
    /// the first one's entries.
    /// </summary>
    private readonly ConcurrentDictionary<string, AssetCache> _caches = new(StringComparer.Ordinal);

    public string CacheFolder { get; } = cacheFolder;

    public AssetOperation<IReadOnlyList<AssetLocation>> LoadLocations(string label) =>
        Start<IReadOnlyList<AssetLocation>>(async (_, cancel) => await FetchLocationsAsync(label, cancel).ConfigureAwait(false));

    public AssetOperation<long> GetDownloadSize(string label) =>
        Start<long>(async (_, cancel) =>
        {
            var held = CacheOf(label).Held();
            using var response = await cloud.Http.PostAsJsonAsync($"content/{Route(label)}/size", new { held },
                CloudConnection.Json, cancel).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            var size = await response.Content.ReadFromJsonAsync<SizeMessage>(CloudConnection.Json, cancel).ConfigureAwait(false);
            // A size of 0 is a valid answer and passes through; only a missing one fails.
            return size?.Size ?? throw new IOException("empty size reply");
        });

    public AssetOperation<long> Download(string label) =>
        Start<long>(async (operation, cancel) =>
        {
            var cache = CacheOf(label);
            var locations = await FetchLocationsAsync(label, cancel).ConfigureAwait(false);
            // Checked for the whole catalogue before the first transfer, so one refused path means
            // nothing is downloaded.
            var refused = locations.FirstOrDefault(l => cache.PathOf(l.File) is null);
            if (refused is not null)
                throw new InvalidDataException($"the catalogue names a path outside the cache: {refused.File}");
            // One look at the disk for the whole catalogue, not one per file.
            var held = cache.Held();
            // A file whose catalogue hash has changed counts as missing too. The plain string
            // comparison works because FetchLocationsAsync lowercases hashes before they reach the
            // manifest.
            var missing = locations.Where(l => !held.TryGetValue(l.File, out var sha) || sha != l.Sha256).ToList();
            // At least 1, because a list of only empty files would otherwise report 0/0, which is
            // NaN.
            var total = Math.Max(1, missing.Sum(l => l.Size));
            var fetcher = new FileFetcher(cloud.Http, cache);
            long done = 0;
            var errors = new List<string>();
            foreach (var location in missing)
            {
                // With files of 300 and 100 bytes, 150 bytes into the first reports 150/400 =
                // 0.375, and its end reports 0.75.
                var error = await fetcher.FetchAsync(location, current => operation.Report((done + current) / (float)total), cancel)
                    .ConfigureAwait(false);
                // A failed file comes back as text and the loop goes on, so the remaining files
                // are still tried. Progress counts the failed file as well and can reach 1 before
                // the operation fails.
                if (error.Length > 0)
                    errors.Add(error);
                done += location.Size;
                operation.Report(done / (float)total);
            }
            return errors.Count == 0 ? missing.Sum(l => l.Size) : throw new IOException(string.Join("; ", errors));
        });

    public AssetOperation<LoadedAsset> Load(AssetLocation location) =>
        Start<LoadedAsset>((_, cancel) => ReadAsync(location, cancel));

    public AssetOperation<IReadOnlyList<LoadedAsset>> Load(IReadOnlyList<AssetLocation> locations) =>
        Load<IReadOnlyList<LoadedAsset>>(locations, loaded => loaded);

    /// <summary>
    /// The prepare function runs on the worker thread after the last file is read, so it must not
    /// touch main-thread objects. Results keep the order of the locations, and the first unreadable
    /// file fails the whole operation.
    /// </summary>
    public AssetOperation<TResult> Load<TResult>(IReadOnlyList<AssetLocation> locations, Func<IReadOnlyList<LoadedAsset>, TResult> prepare) =>
        Start<TResult>(async (operation, cancel) =>
        {
            var loaded = new List<LoadedAsset>(locations.Count);
            foreach (var location in locations)
            {
                loaded.Add(await ReadAsync(location, cancel).ConfigureAwait(false));
                operation.Report(loaded.Count / (float)locations.Count);
            }
            return prepare(loaded);
        });

    /// <summary>Reads a cached file and checks it against its hash; a damaged file is forgotten so the next
    /// download fetches it again.</summary>
    private async Task<LoadedAsset> ReadAsync(AssetLocation location, CancellationToken cancel)
    {
        var cache = CacheOf(location.Label);
        var path = cache.PathOf(location.File) ?? throw new InvalidDataException($"refused path: {location.File}");
        if (!File.Exists(path))
            throw new FileNotFoundException($"{location.File} is not downloaded");
        var bytes = await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
        if (Convert.ToHexStringLower(SHA256.HashData(bytes)) != location.Sha256)
        {
            // Only the manifest entry goes; the damaged file stays on disk until a new download is
            // moved over it.
            cache.Forget(location.File);
            throw new InvalidDataException($"{location.File} does not match its hash");
        }
        return new LoadedAsset(location, path, bytes);
    }

    private async Task<IReadOnlyList<AssetLocation>> FetchLocationsAsync(string label, CancellationToken cancel)
    {
        var catalog = await cloud.Http.GetFromJsonAsync<CatalogMessage>($"content/{Route(label)}/catalog",
            CloudConnection.Json, cancel).ConfigureAwait(false) ?? throw new IOException("empty catalogue");
        // The hash also names the partial file, so it must be nothing but a hash.
        var broken = catalog.Entries.FirstOrDefault(e => e.Size < 0 || e.Sha256 is not { Length: 64 } sha || !sha.All(char.IsAsciiHexDigit));
        if (broken is not null)
            throw new InvalidDataException($"the catalogue entry of {broken.File} is damaged");
        // Uppercase digits pass the check above, but ReadAsync compares with lowercase hex, hence
        // the conversion.
        return catalog.Entries
            .Select(e => new AssetLocation(label, e.Address, e.File, e.Size, e.Sha256.ToLowerInvariant()))
            .ToList();
    }

    /// <summary>
    /// A label that would leave the cache folder, such as "../x", throws here inside the worker and
    /// so surfaces as a failed operation.
    /// </summary>
    private AssetCache CacheOf(string label) =>
        _caches.GetOrAdd(label, l => new AssetCache(CachePaths.Resolve(CacheFolder, l)
                                                    ?? throw new ArgumentException($"not a label: {l}", nameof(label))));

    private static string Route(string label) => Uri.EscapeDataString(label);

    /// <summary>
    /// The work is invoked inside the try, so even a fault thrown before its first await ends the
    /// operation. Releasing an operation does not stop its work; the result is dropped when it
    /// ends.
    /// </summary>
    private AssetOperation<T> Start<T>(Func<AssetOperation<T>, CancellationToken, Task<T>> work)
    {
        var operation = new AssetOperation<T>();
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await work(operation, CancellationToken.None).ConfigureAwait(false);
                mainThread.Post(() => operation.Succeed(result));
            }
            catch (Exception fault)
            {
                mainThread.Post(() => operation.Fail(fault.Message));
            }
        });
        return operation;
    }
}
