namespace Platform.Store;

/// <summary>The store module. Its answers arrive on the main thread.</summary>
public interface IStoreService
{
    /// <summary>Starts the store for these product ids: a controller, or the reason it could not start.</summary>
    void Initialize(IReadOnlyList<string> productIds, Action<IStoreController> onReady, Action<StoreFailure> onFailed);
}
