/*
 * Builds two JSON documents in memory for timing merges: a player's state at sign-in and a reply
 * laid over it. Both go through the same private builders, so they share item indexes, mail ids
 * and the whole episode block, and the reply meets entries that the sign-in already holds. Values
 * depend only on the loop index, so each call gives a new tree with the same content.
 */
using System.Text.Json.Nodes;

/// <summary>A sign-in document and a reply far larger than the game sends, to time the merges.</summary>
internal static class LargeReply
{
    public static JsonObject SignIn() => new()
    {
        ["NAME"] = "Mina",
        ["INVENTORY"] = Items(1000, 1),
        ["COSTUME_WEAR"] = BenchJson.Many(100, i => new JsonObject { ["CHAR_CODE"] = i, ["COSTUME_INDEX"] = i * 100 }),
        ["EPISODE"] = Episode(),
        ["MAIL"] = Mails(300),
    };

    /// <summary>
    /// CHANGED_ITEM covers INDEX 300 to 799 with COUNT -1 and INVENTORY covers 300 to 1299 with
    /// COUNT 3, so the first 500 items occur in both. Costume indexes end 2 higher than at sign-in:
    /// character 5 goes from 500 to 502.
    /// </summary>
    public static JsonObject Reply() => new()
    {
        ["CHANGED_ITEM"] = Items(500, -1),
        ["INVENTORY"] = Items(1000, 3),
        ["COSTUME_WEAR"] = BenchJson.Many(100, i => new JsonObject { ["CHAR_CODE"] = i, ["COSTUME_INDEX"] = i * 100 + 2 }),
        ["EPISODE"] = Episode(),
        ["MAIL"] = Mails(300),
        ["PurchaseReceipt"] = new JsonObject { ["store_package_1"] = BenchJson.Receipts(200, 1_700_000_000_000) },
        ["AD"] = new JsonObject { ["SHOP_AD_COUNT"] = 3, ["SHOP_NEXT_AD_DT"] = 1_700_000_000_000 },
        ["OPEN_MISSION"] = new JsonArray(1, 2, 3),
    };

    /// <summary>
    /// GIFT nests 20 gifts under each of 50 characters, 1000 in all.
    /// </summary>
    private static JsonObject Episode() => new()
    {
        ["ROUND"] = 2,
        ["CURRENT"] = 40,
        ["FAVOR"] = BenchJson.Many(100, i => new JsonObject { ["INDEX"] = i, ["QTY"] = i * 3 }),
        ["CLEAR"] = BenchJson.Many(1000, i => new JsonObject
        {
            ["ROUND"] = 1, ["INDEX"] = 100 + i, ["DT"] = 1_700_000_000_000 + i,
            ["SELECT"] = new JsonArray(1, 2, 3, 4, 5, 6, 7, 8, 9, 10),
        }),
        ["GIFT"] = BenchJson.Many(50, c => new JsonObject
        {
            ["CHAR_CODE"] = c,
            ["GIFT"] = BenchJson.Many(20, g => new JsonObject { ["ITEM_TYPE"] = 2, ["INDEX"] = 2000 + g, ["DT"] = 1_700_000_000_000 }),
        }),
        ["PURCHASE_SELECT"] = BenchJson.Many(200, i => new JsonObject { ["INDEX"] = 1000 + i }),
    };

    private static JsonArray Items(int count, int countEach) =>
        BenchJson.Many(count, i => new JsonObject { ["INDEX"] = 300 + i, ["COUNT"] = countEach });

    private static JsonArray Mails(int count) => BenchJson.Many(count, i => new JsonObject
    {
        ["MAIL_ID"] = $"mail-{i}", ["STDT"] = 1_700_000_000_000, ["EDDT"] = 1_800_000_000_000, ["TITLE"] = "A gift", ["MESSAGE"] = "For you.",
        ["REWARD"] = new JsonArray(new JsonObject { ["INDEX"] = 300, ["COUNT"] = 5 }),
    });
}
