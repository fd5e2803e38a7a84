using System.Globalization;
using Platform.Threading;

namespace Platform.Store;

/// <summary>
/// The store of this machine: prices from a local price list, written in the culture of the game's current
/// language. It sells nothing; it only answers prices.
/// </summary>
public sealed class LocalStore(IReadOnlyList<PriceListEntry>? priceList, Func<CultureInfo> culture, IMainThreadQueue mainThread) : IStoreService
{
    public void Initialize(IReadOnlyList<string> productIds, Action<IStoreController> onReady, Action<StoreFailure> onFailed) =>
        Task.Run(() =>
        {
            if (priceList is null)
            {
                mainThread.Post(() => onFailed(StoreFailure.PurchasingUnavailable));
                return;
            }
            var known = priceList.Where(entry => productIds.Contains(entry.PID, StringComparer.Ordinal))
                .GroupBy(entry => entry.PID, StringComparer.Ordinal)
                .ToDictionary(group => group.Key, group => group.First(), StringComparer.Ordinal);
            // Products asked for and none known is a store with nothing to sell; no products asked for is simply empty.
            if (productIds.Count > 0 && known.Count == 0)
            {
                mainThread.Post(() => onFailed(StoreFailure.NoProductsAvailable));
                return;
            }
            mainThread.Post(() => onReady(new Controller(known, culture)));
        });

    private sealed class Controller(Dictionary<string, PriceListEntry> products, Func<CultureInfo> culture) : IStoreController
    {
        public StoreProduct? GetProduct(string productId) =>
            products.TryGetValue(productId, out var entry)
                ? new StoreProduct(entry.PID, new StoreProductMetadata(entry.PRICE, CurrencyFormat.Format(entry.PRICE, entry.CURRENCY, culture()), entry.CURRENCY))
                : null;
    }
}
