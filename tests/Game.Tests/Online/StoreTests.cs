/*
 * Checks IAPManager's product prices, the ways its store start can end and its receipt history.
 * The store tests use a LocalStore that posts its result to a MainThreadQueue, so they wait until
 * something is queued and drain it themselves before reading. The history test needs no store,
 * because the manager keeps the receipts.
 */
namespace Game.Tests.Online;

using System.Globalization;
using Game.Online;
using Platform.Store;
using Platform.Threading;
using Shared.Tables;

public sealed class StoreTests
{
    private static readonly PriceListEntry[] PriceList = [new("pack_1", 4.99m, "USD"), new("pack_2", 9.99m, "USD")];

    [Fact]
    public void Prices_are_empty_before_the_store_is_ready_and_localised_after()
    {
        var queue = new MainThreadQueue();
        var culture = CultureInfo.GetCultureInfo("en-US");
        // The store gets the culture through a delegate that reads the local variable, so
        // assigning the variable later changes the price format without a new store.
        var iap = new IAPManager { Store = new LocalStore(PriceList, () => culture, queue) };
        Assert.Equal((0m, ""), (iap.GetProductPrice("pack_1"), iap.GetProductPriceString("pack_1")));

        iap.InitProductIds([new ProductData { AOS_ID = "pack_1" }, new ProductData { AOS_ID = "unknown" }]);
        // The result is queued asynchronously, and draining too early could find the queue empty.
        // Five seconds is the limit before the test fails.
        Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(5)));
        queue.Drain();
        string english = iap.GetProductPriceString("pack_1");
        culture = CultureInfo.GetCultureInfo("ru-RU");

        Assert.Equal(4.99m, iap.GetProductPrice("pack_1"));
        Assert.Equal("$4.99", english);
        // Russian prices use a decimal comma. Just the digits are compared, which leaves the place
        // of the currency sign open.
        Assert.Contains("4,99", iap.GetProductPriceString("pack_1"));
        // "pack_2" has a price but was not asked for, and "unknown" was asked for but has no
        // price, so neither becomes a product.
        Assert.Equal((0m, null), (iap.GetProductPrice("pack_2"), iap.GetProductData("unknown")));
    }

    /// <summary>
    /// An id outside the price list leaves nothing to sell, and a missing price list makes
    /// purchasing unavailable. Asking for no ids at all is a good start, without an error.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "pack_9" }, true, (int)StoreFailure.NoProductsAvailable)]
    [InlineData(false, new[] { "pack_1" }, true, (int)StoreFailure.PurchasingUnavailable)]
    [InlineData(true, new string[0], false, 0)]
    public void The_store_reports_how_its_start_ended(bool hasPriceList, string[] ids, bool error, int reason)
    {
        var queue = new MainThreadQueue();
        var iap = new IAPManager { Store = new LocalStore(hasPriceList ? PriceList : null, () => CultureInfo.InvariantCulture, queue) };
        (bool, int)? ended = null;
        // The handler is attached before the start, so the event cannot be missed.
        iap.OnPurchaseReady += (e, r) => ended = (e, r);
        iap.InitProductIds(ids.Select(id => new ProductData { AOS_ID = id }).ToList());
        Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(5)));
        queue.Drain();

        Assert.Equal((error, reason), ended);
    }

    [Fact]
    public void The_purchase_history_lists_a_transaction_once_and_counts_by_product_and_day()
    {
        // Stamps are the game's clock (UTC+9 read as UTC), so the date of each stamp is its game day.
        long noon = new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        long nextDay = new DateTimeOffset(2026, 12, 28, 1, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        var iap = new IAPManager();
        iap.AddReceipt("pack_1", "T-1", noon);
        iap.AddReceipt("pack_1", "T-1", noon);
        iap.AddReceipt("pack_1", [new IAPData { DT = noon }, new IAPData { DT = nextDay, TRANSACTION_ID = "" }]);
        iap.AddReceipt("pack_2", "T-2", nextDay);

        // T-1 counts once although it was added twice, and the two receipts of the list make 3 for
        // "pack_1". T-2 brings the total to 4.
        Assert.Equal((4, 3, 1), (iap.GetPurchasedCount(), iap.GetPurchasedCount("pack_1"), iap.GetPurchasedCount("pack_2")));
        // T-1 and the first receipt of the list fall on the 27th, the second on the 28th, which
        // gives 2 and 1.
        Assert.Equal((2, 1), (iap.GetDailyPurchaseCount("pack_1", noon), iap.GetDailyPurchaseCount("pack_1", nextDay)));
        Assert.Equal(["pack_1", "pack_2"], iap.GetPurchasedID());
        Assert.Equal(0, iap.GetPurchasedCount("none"));

        iap.ReceiptClear();
        Assert.Equal(0, iap.GetPurchasedCount());
    }
}
