namespace Game.Data;

using Shared.Tables;

/// <summary>Shop rows by index or store product, the product list for the store, and purchase limits.</summary>
public static class ShopQueries
{
    private const long DayMs = 24L * 60 * 60 * 1000;

    extension(DataManager data)
    {
        /// <summary>The first Shop row with that INDEX, or null.</summary>
        public Shop? GetShopData(int index) => data.ShopRows().FirstOrDefault(row => row.INDEX == index);

        /// <summary>The first Shop row whose AOS_ID is the product id exactly; null for an empty id.</summary>
        public Shop? GetShopData(string? pid) =>
            string.IsNullOrEmpty(pid) ? null : data.ShopRows().FirstOrDefault(row => row.AOS_ID == pid);

        /// <summary>One product per Shop row sold in the store (non-empty AOS_ID), in file order.</summary>
        public List<ProductData> GetShopPID() =>
            data.ShopRows().Where(row => !string.IsNullOrEmpty(row.AOS_ID))
                .Select(row => new ProductData { AOS_ID = row.AOS_ID, IOS_ID = row.IOS_ID, NONCONSUMABLES = row.NONCONSUMABLES })
                .ToList();

        /// <summary>
        /// Whether the shop row may be bought again, judged on the purchase log by one limit only: the total
        /// limit when set, else the daily one (purchases on the game day of <paramref name="currentTime"/>).
        /// </summary>
        public bool IsValidProduct(int index, int maxPurchase, int dailyMaxPurchase, long currentTime)
        {
            if (index == 0)
            {
                return false;
            }
            if (maxPurchase == 0 && dailyMaxPurchase == 0)
            {
                return true;
            }
            var bought = data.RequireUser().InAppEventLog.Where(entry => entry.INDEX == index).ToList();
            if (bought.Count == 0)
            {
                return true;
            }
            if (maxPurchase != 0)
            {
                return bought.Count < maxPurchase;
            }
            return bought.Count(entry => IsSameDay(currentTime, entry.DT)) < dailyMaxPurchase;
        }

        private IEnumerable<Shop> ShopRows() => data.Table.ShopData?.elements ?? [];
    }

    // Stamps are already in the game's clock, so their UTC calendar date is the game day; an unstamped entry
    // (0) falls on no day.
    private static bool IsSameDay(long currentTime, long stamp) =>
        stamp != 0 && Math.Floor(currentTime / (double)DayMs) == Math.Floor(stamp / (double)DayMs);
}
