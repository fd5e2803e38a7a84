namespace Platform.Store;

/// <summary>Why the store could not start; the values are the reasons the game reports.</summary>
public enum StoreFailure
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
