namespace Game.Online;

using Engine.Core;
using Game.Data;
using Game.Framework.Hub;
using Platform.Store;
using Shared.Tables;

/// <summary>
/// The store module's wrapper: the localised prices the shop shows, and the purchase history that every
/// user-document load fills from the server's "PurchaseReceipt".
/// </summary>
public sealed class IAPManager : Behaviour, IPurchaseHistory
{
    private readonly Dictionary<string, List<IAPData>> mPurchaseReceipt = new(StringComparer.Ordinal);
    private IStoreController? mController;
    private IStoreService? mStore;

    /// <summary>The end of the store's start: error false when it started, else true and the reason (a <see cref="StoreFailure"/>).</summary>
    public event Action<bool, int>? OnPurchaseReady;

    /// <summary>The store module; by default the local price list, in the current game language's money format.</summary>
    public IStoreService Store
    {
        get => mStore ??= new LocalStore(PriceListFile.Load(Host.Resources),
            () => LanguageCulture.For(Managers.Resource.CurrentLanguageName),
            Managers.CloudServices?.MainThread ?? throw new InvalidOperationException("The local store needs the cloud's main-thread queue."));
        set => mStore = value;
    }

    /// <summary>Starts the store with the shop's products; the prices answer once it is ready.</summary>
    public void InitProductIds(List<ProductData> products) =>
        Store.Initialize(products.Select(product => product.AOS_ID).OfType<string>().ToList(),
            controller =>
            {
                mController = controller;
                OnPurchaseReady?.Invoke(false, 0);
            },
            failure => OnPurchaseReady?.Invoke(true, (int)failure));

    /// <summary>The product's localised price; 0 before the store is ready or for an unknown product.</summary>
    public decimal GetProductPrice(string productID) => GetProductMetaData(productID)?.LocalizedPrice ?? 0;

    /// <summary>The product's localised price text; "" before the store is ready or for an unknown product.</summary>
    public string GetProductPriceString(string productID) => GetProductMetaData(productID)?.LocalizedPriceString ?? "";

    public StoreProductMetadata? GetProductMetaData(string productID) => GetProductData(productID)?.Metadata;

    public StoreProduct? GetProductData(string productID) => mController?.GetProduct(productID);

    public void ReceiptClear() => mPurchaseReceipt.Clear();

    public void AddReceipt(string productID, string transactionID, long dt) =>
        AddReceipt(productID, new IAPData { DT = dt, TRANSACTION_ID = transactionID });

    /// <summary>Adds one entry; a transaction id already listed for the product is not listed twice.</summary>
    public void AddReceipt(string productID, IAPData data)
    {
        if (!mPurchaseReceipt.TryGetValue(productID, out var list))
        {
            mPurchaseReceipt[productID] = list = [];
        }
        if (!string.IsNullOrEmpty(data.TRANSACTION_ID) && list.Any(entry => entry.TRANSACTION_ID == data.TRANSACTION_ID))
        {
            return;
        }
        list.Add(data);
    }

    public void AddReceipt(string productID, List<IAPData> list)
    {
        foreach (IAPData data in list)
        {
            AddReceipt(productID, data);
        }
    }

    public int GetPurchasedCount() => mPurchaseReceipt.Values.Sum(list => list.Count);

    public int GetPurchasedCount(string productID) => mPurchaseReceipt.GetValueOrDefault(productID)?.Count ?? 0;

    /// <summary>The product's purchases on the game day of <paramref name="currentTime"/>.</summary>
    public int GetDailyPurchaseCount(string productID, long currentTime) =>
        mPurchaseReceipt.GetValueOrDefault(productID)?.Count(entry => !Util.IsDifferentDay(currentTime, entry.DT)) ?? 0;

    public List<string> GetPurchasedID() => [.. mPurchaseReceipt.Keys];

    /// <summary>The product's entries in arrival order; none when it has no list.</summary>
    public IReadOnlyList<IAPData> GetReceipts(string productID) => mPurchaseReceipt.GetValueOrDefault(productID) ?? [];
}
