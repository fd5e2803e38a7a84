namespace Platform.Assets;

/// <summary>
/// The downloadable-asset system: a label's locations, the size still to download, the download itself,
/// and loads by location. Every operation ends on the main thread on a later frame.
/// </summary>
public interface IDownloadableAssets
{
    /// <summary>Every location of the label, the asset before its sidecars where they share an address.</summary>
    AssetOperation<IReadOnlyList<AssetLocation>> LoadLocations(string label);

    /// <summary>Bytes of the label this device still lacks; 0 when everything is here and intact.</summary>
    AssetOperation<long> GetDownloadSize(string label);

    /// <summary>Fetches what is missing or damaged, every file checked against its hash; the result is the
    /// number of bytes fetched.</summary>
    AssetOperation<long> Download(string label);

    AssetOperation<LoadedAsset> Load(AssetLocation location);

    /// <summary>Loads a batch; it fails as a whole when any asset fails, and its result keeps the given order.</summary>
    AssetOperation<IReadOnlyList<LoadedAsset>> Load(IReadOnlyList<AssetLocation> locations);

    /// <summary>Loads a batch, then makes the caller's result of it on the worker that read it, so that decoding
    /// stays off the main thread; an exception from <paramref name="prepare"/> fails the operation.</summary>
    AssetOperation<TResult> Load<TResult>(IReadOnlyList<AssetLocation> locations, Func<IReadOnlyList<LoadedAsset>, TResult> prepare);
}
