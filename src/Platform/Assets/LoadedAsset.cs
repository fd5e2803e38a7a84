namespace Platform.Assets;

/// <summary>A loaded, hash-checked asset: its bytes, and its file in the cache for loaders that stream from disk.</summary>
public sealed record LoadedAsset(AssetLocation Location, string CachePath, byte[] Bytes);
