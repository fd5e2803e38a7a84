using Cloud.Clock;
using Shared.User;
using ShopRow = Shared.Tables.Shop;

namespace Cloud.Functions.Shop;

/// <summary>
/// A Shop row's purchase limits over the purchase log: MAX_PURCHASE in all, DAILY_MAX_PURCHASE within one game
/// day. Zero means no limit; both hold when both are set.
/// </summary>
public static class PurchaseLimits
{
    public static bool Allow(ShopRow row, IEnumerable<InAppEventLogData> log, ServerTime time)
    {
        var bought = log.Where(entry => entry.INDEX == row.INDEX).ToList();
        if (row.MAX_PURCHASE > 0 && bought.Count >= row.MAX_PURCHASE)
            return false;
        return row.DAILY_MAX_PURCHASE <= 0 || bought.Count(entry => time.IsToday(entry.DT)) < row.DAILY_MAX_PURCHASE;
    }
}
