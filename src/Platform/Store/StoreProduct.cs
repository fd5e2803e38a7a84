namespace Platform.Store;

/// <summary>A product the store knows.</summary>
public sealed record StoreProduct(string Id, StoreProductMetadata Metadata);
