namespace Platform.Store;

/// <summary>What the store tells about a product: its price in the player's currency format.</summary>
public sealed record StoreProductMetadata(decimal LocalizedPrice, string LocalizedPriceString, string IsoCurrencyCode);
