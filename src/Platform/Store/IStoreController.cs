namespace Platform.Store;

/// <summary>A started store: answers for the products it was started with.</summary>
public interface IStoreController
{
    /// <summary>The product, or null when the store does not know it.</summary>
    StoreProduct? GetProduct(string productId);
}
