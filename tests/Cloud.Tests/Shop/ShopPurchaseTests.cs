/*
 * Runs the shop purchase function end to end: each test starts its own cloud on the ShopContent
 * tables, joins a player with chosen item amounts and buys through BuyAsync. Results are checked
 * twice, in the reply and in what the player then holds, so a correct answer with a wrong saved
 * state still fails. The limit test also moves the harness clock, which otherwise is left where it
 * started.
 */
using System.Text.Json.Nodes;
using Cloud.Functions.Shop;
using Cloud.Tests.Episode;
using static Cloud.Tests.Shop.ShopContent;

namespace Cloud.Tests.Shop;

public sealed class ShopPurchaseTests
{
    private const string Purchase = PurchaseFunction.Name;

    // Tokens outlive the days the limit tests move the clock through.
    private static Task<CloudHarness> CloudAsync() =>
        CloudHarness.StartAsync(tokenLifetime: TimeSpan.FromDays(30), prepareContent: Write);

    /// <summary>
    /// Sends the index as a JSON number, the form the function accepts; a test for a malformed body
    /// has to call the player directly.
    /// </summary>
    private static Task<(int Code, JsonObject Data)> BuyAsync(EpisodePlayer player, int index) =>
        player.CallAsync(Purchase, new JsonObject { ["SHOP_INDEX"] = index, ["PLATFORM"] = "Desktop" });

    [Fact]
    public async Task A_purchase_charges_every_price_entry_grants_the_goods_and_logs_it()
    {
        await using var cloud = await CloudAsync();
        // Rose costs 6 + 4 = 10 of item 300, so a balance of 12 must end at 2.
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 12));

        var (code, data) = await BuyAsync(player, Rose);

        Assert.Equal(200, code);
        var stamp = Clock.ServerTime.ToStamp(CloudHarness.Start);
        // DeepEquals compares the whole reply, so an extra field fails as well. Order inside
        // CHANGED_ITEM counts: one summed charge of -10 first, then the goods.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse($$"""
            {"CHANGED_ITEM":[{"INDEX":300,"COUNT":-10},{"INDEX":5001,"COUNT":1}],"InAppEventLog":[{"INDEX":5001,"DT":{{stamp}}}]}
            """), data), data.ToJsonString());
        Assert.Equal((2, 1), (await player.CountAsync(300), await player.CountAsync(Rose)));
    }

    /// <summary>
    /// Each row gives a label for the failure message, the index to buy and the expected status
    /// code.
    /// </summary>
    [Theory]
    [InlineData("short of the price", Rose, 403)]
    [InlineData("sold for real money", StoreRow, 403)]
    [InlineData("without a price", Free, 403)]
    [InlineData("no such row", 4242, 404)]
    [InlineData("goods that are no item", UnknownReward, 404)]
    public async Task A_refused_purchase_changes_nothing_and_says_nothing(string situation, int index, int expected)
    {
        await using var cloud = await CloudAsync();
        // 9 is one short of Rose's 10 but covers the price of 1 on the store row and the unknown
        // reward, so those two cannot be refused for lack of balance.
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 9));
        var before = await player.DocumentAsync();

        var (code, data) = await BuyAsync(player, index);

        Assert.True(expected == code, $"{situation}: {code}");
        Assert.Empty(data);
        Assert.True(JsonNode.DeepEquals(before, await player.DocumentAsync()), situation);
    }

    [Fact]
    public async Task A_body_without_a_numeric_shop_index_is_refused()
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 9));
        // The digits name a real row but arrive as a string, and the answer must be 400 rather
        // than a lookup or price refusal.
        Assert.Equal(400, (await player.CallAsync(Purchase, new JsonObject { ["SHOP_INDEX"] = "5001" })).Code);
    }

    [Fact]
    public async Task The_total_and_the_daily_limits_both_hold_and_the_daily_one_turns_with_the_game_day()
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 10), (301, 10));

        Assert.Equal(200, (await BuyAsync(player, DailyOnce)).Code);
        Assert.Equal(429, (await BuyAsync(player, DailyOnce)).Code);
        // The game day turns at midnight UTC+9, 15:00 UTC.
        cloud.Clock.UtcNow = new DateTimeOffset(2026, 3, 1, 14, 59, 0, TimeSpan.Zero);
        // One minute before the turn still counts as the day of the first purchase.
        Assert.Equal(429, (await BuyAsync(player, DailyOnce)).Code);
        cloud.Clock.UtcNow = new DateTimeOffset(2026, 3, 1, 15, 0, 0, TimeSpan.Zero);
        Assert.Equal(200, (await BuyAsync(player, DailyOnce)).Code);

        Assert.Equal(200, (await BuyAsync(player, TwiceEver)).Code);
        // A new day clears the daily count, so from here only the total limit can refuse. The
        // third try gets 429 although the daily limit of 5 was never reached.
        cloud.Clock.UtcNow = cloud.Clock.UtcNow.AddDays(1);
        Assert.Equal(200, (await BuyAsync(player, TwiceEver)).Code);
        cloud.Clock.UtcNow = cloud.Clock.UtcNow.AddDays(1);
        Assert.Equal(429, (await BuyAsync(player, TwiceEver)).Code);
        // Two purchases at 1 each take item 301 from 10 to 8; the refused third one charged and
        // granted nothing.
        Assert.Equal((8, 2), (await player.CountAsync(301), await player.CountAsync(TwiceEver)));
    }

    [Fact]
    public async Task Buying_the_advert_removal_sets_the_flag_once()
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 5));

        Assert.True((bool)(await BuyAsync(player, RemoveAds)).Data["REMOVE_ADS"]!);
        Assert.True((bool)(await player.DocumentAsync())["REMOVE_ADS"]!);
        // The balance of 5 still covers a second price of 1, so the missing key is not caused by a
        // lack of items.
        Assert.False((await BuyAsync(player, RemoveAds)).Data.ContainsKey("REMOVE_ADS"));
    }

    [Fact]
    public async Task Concurrent_purchases_that_together_cost_more_than_the_balance_never_overdraw_it()
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 35));

        // WhenAll walks the whole sequence first, so all eight calls are started before any is
        // awaited.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => BuyAsync(player, Rose)));

        // 35 pays for three purchases of 10 and leaves 5; the other five calls must find too
        // little and get 403.
        Assert.Equal(3, replies.Count(reply => reply.Code == 200));
        Assert.All(replies.Where(reply => reply.Code != 200), reply => Assert.Equal(403, reply.Code));
        Assert.Equal((5, 3), (await player.CountAsync(300), await player.CountAsync(Rose)));
        // One log entry per success shows that no concurrent write replaced another's entry.
        Assert.Equal(3, (await player.DocumentAsync())["InAppEventLog"]!.AsArray().Count);
    }
}
