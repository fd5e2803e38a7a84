/*
 * Builds a large, fixed JSON document in memory, which the benchmark turns into text and merges as
 * a server reply. Its size comes from the repeated lists, chiefly 150 cleared episodes, 80
 * inventory entries, 50 event log entries and 30 mails. Values are constants or computed from an
 * entry's index, with no clock or random source here.
 */
using System.Text.Json.Nodes;

/// <summary>The player document of a player far into the game, with every key the server keeps.</summary>
internal static class FullDocument
{
    /// <summary>
    /// A constant base for the times in the document, which are this value, an offset from it or 0,
    /// so they don't drift from run to run.
    /// </summary>
    private const long Now = 1_767_000_000_000;

    /// <summary>
    /// Builds a new tree on each call, which matters because a JsonNode can have only one parent.
    /// Remainders vary the entries: mails with an even i get an OPEN_DT and odd ones get 0, while
    /// ROUND in CLEAR alternates between 1 and 2. The L suffix in InAppEventLog makes the product a
    /// long; as an int it would overflow from i = 25, where it reaches 2,160,000,000.
    /// </summary>
    public static JsonObject Make() => new()
    {
        ["CRDT"] = Now, ["DT"] = Now, ["PT"] = 0, ["REVIEW"] = 0, ["NAME"] = "Mina", ["DEFAULT_LANGUAGE"] = 10,
        ["LANGUAGE"] = "English", ["TUTORIAL"] = 7, ["BLOCK_USER"] = false, ["REMOVE_ADS"] = true, ["PUSH"] = true,
        ["PASSIVE_BONUS"] = BenchJson.Many(7, i => new JsonObject { ["INDEX"] = i + 1, ["TYPE"] = 1, ["QTY"] = 5 }),
        ["COSTUME_WEAR"] = BenchJson.Many(7, i => new JsonObject { ["CHAR_CODE"] = i + 1, ["COSTUME_INDEX"] = (i + 1) * 100 + 1 }),
        ["MAIL"] = BenchJson.Many(30, i => new JsonObject
        {
            ["MAIL_ID"] = $"mail-{i}", ["STDT"] = Now, ["EDDT"] = Now + 86_400_000, ["OPEN_DT"] = i % 2 == 0 ? Now : 0,
            ["OBTAIN_DT"] = 0, ["TITLE"] = "A gift", ["MESSAGE"] = "For you.",
            ["REWARD"] = new JsonArray(new JsonObject { ["INDEX"] = 300, ["COUNT"] = 5 }),
        }),
        ["MISSION"] = new JsonObject { ["INDEX"] = 3, ["EDDT"] = Now + 3_600_000, ["AD_EDDT"] = 0 },
        ["PURCHASE_SELECT"] = new JsonArray(12, 31, 44, 57),
        ["PURCHASE_STORY"] = new JsonArray(102, 140),
        ["EPISODE"] = new JsonObject
        {
            ["ROUND"] = 2, ["CURRENT"] = 150, ["REWARD_SCENE_NUMBER"] = 140,
            ["CLEAR"] = BenchJson.Many(150, i => new JsonObject
            {
                ["ROUND"] = 1 + i % 2, ["INDEX"] = 100 + i, ["DT"] = Now + i, ["SELECT"] = new JsonArray(1 + i, 2 + i, 3 + i, 4 + i),
            }),
            ["FAVOR"] = BenchJson.Many(7, i => new JsonObject { ["INDEX"] = i + 1, ["QTY"] = 40 + i }),
            ["GIFT"] = BenchJson.Many(7, c => new JsonObject
            {
                ["CHAR_CODE"] = c + 2,
                ["GIFT"] = BenchJson.Many(10, g => new JsonObject { ["ITEM_TYPE"] = 1, ["INDEX"] = 5000 + g, ["DT"] = Now, ["STORY_INDEX"] = 120 }),
            }),
        },
        ["INVENTORY"] = BenchJson.Many(80, i => new JsonObject { ["INDEX"] = 300 + i, ["COUNT"] = 3 + i }),
        ["ATTENDANCE"] = new JsonObject { ["INDEX"] = 5, ["COUNT"] = 12, ["DT"] = Now },
        ["USED_ITEM_LOG"] = new JsonObject { ["ITEM_CODE"] = 301, ["QTY"] = 1, ["DT"] = Now, ["PLACE"] = 2 },
        ["InAppEventLog"] = BenchJson.Many(50, i => new JsonObject { ["INDEX"] = 1 + i % 10, ["DT"] = Now - i * 86_400_000L }),
        ["AD"] = new JsonObject { ["SHOP_AD_EDDT"] = 0, ["SHOP_NEXT_AD_DT"] = Now + 600_000, ["SHOP_AD_COUNT"] = 2 },
        ["OPEN_MISSION"] = new JsonArray(1, 2, 3),
        ["PUZZLE_COMPLETE_INDEX_LIST"] = new JsonArray(1, 0, 1),
        ["PurchaseReceipt"] = new JsonObject
        {
            ["diamond_100"] = BenchJson.Receipts(20, Now),
        },
    };
}
