/*
 * Writes the two content tables that the purchase tests run against: the Shop rows and the ITEM
 * rows their prices and rewards refer to. Each constant repeats the INDEX of one row in the JSON
 * text, so a number changed in one place must be changed in the other. ShopPurchaseTests hands
 * Write to the harness as its content preparation step and then buys by these constants.
 */
namespace Cloud.Tests.Shop;

/// <summary>A shop of its own for the purchase tests: item rows with and without limits, a store row and
/// the advert removal.</summary>
public static class ShopContent
{
    public const int Rose = 5001;
    public const int DailyOnce = 5002;
    /// <summary>
    /// Two purchases in all against five a day, so the total limit is the one that bites.
    /// </summary>
    public const int TwiceEver = 5003;
    public const int StoreRow = 7001;
    public const int RemoveAds = 303;
    /// <summary>
    /// Its reward, item 9999, is absent from ITEM.json below.
    /// </summary>
    public const int UnknownReward = 7002;
    public const int Free = 7003;

    /// <summary>
    /// Expects the content root and creates Download/Data under it when absent; existing files of
    /// the same names are overwritten.
    /// </summary>
    public static void Write(string contentRoot)
    {
        var data = Path.Combine(contentRoot, "Download", "Data");
        Directory.CreateDirectory(data);
        // Rose's price is split over two entries of one item: they add up.
        File.WriteAllText(Path.Combine(data, "Shop.json"), """
            [{"INDEX":5001,"TYPE":3,"PAYMENT":[{"ITEM_CODE":300,"QTY":6},{"ITEM_CODE":300,"QTY":4}],
              "REWARD":[{"TYPE":2,"ITEM_CODE":5001,"QTY":1}]},
             {"INDEX":5002,"TYPE":3,"PAYMENT":[{"ITEM_CODE":300,"QTY":1}],"DAILY_MAX_PURCHASE":1,
              "REWARD":[{"TYPE":2,"ITEM_CODE":5002,"QTY":2}]},
             {"INDEX":5003,"TYPE":3,"PAYMENT":[{"ITEM_CODE":301,"QTY":1}],"MAX_PURCHASE":2,"DAILY_MAX_PURCHASE":5,
              "REWARD":[{"TYPE":2,"ITEM_CODE":5003,"QTY":1}]},
             {"INDEX":7001,"TYPE":1,"AOS_ID":"gems_100","PAYMENT":[{"ITEM_CODE":300,"QTY":1}],
              "REWARD":[{"TYPE":2,"ITEM_CODE":300,"QTY":100}]},
             {"INDEX":303,"TYPE":1,"PAYMENT":[{"ITEM_CODE":300,"QTY":1}],"REWARD":[{"TYPE":2,"ITEM_CODE":303,"QTY":1}]},
             {"INDEX":7002,"TYPE":3,"PAYMENT":[{"ITEM_CODE":300,"QTY":1}],"REWARD":[{"TYPE":2,"ITEM_CODE":9999,"QTY":1}]},
             {"INDEX":7003,"TYPE":3,"REWARD":[{"TYPE":2,"ITEM_CODE":5001,"QTY":1}]}]
            """);
        File.WriteAllText(Path.Combine(data, "ITEM.json"), """
            [{"INDEX":300,"TYPE":1},{"INDEX":301,"TYPE":1},{"INDEX":303,"TYPE":1},
             {"INDEX":5001,"TYPE":3},{"INDEX":5002,"TYPE":3},{"INDEX":5003,"TYPE":3}]
            """);
    }
}
