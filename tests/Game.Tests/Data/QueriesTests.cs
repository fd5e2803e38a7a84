/*
 * Checks the questions the game asks of its data: items held, favour, cleared and bought episodes,
 * unlock conditions, purchase limits, shop rows and story progress. Hub loads small item and shop
 * tables and signs in with a fixed document, so most tests compare answers with those known
 * amounts. The progress tests instead give ProgressWalk rows of their own, and the last one reads
 * the real story table when it is present.
 */
namespace Game.Tests.Data;

using System.Text.Json.Nodes;
using Game.Data;
using Game.Framework.Hub;
using Shared.Tables;

public sealed class QueriesTests
{
    /// <summary>
    /// Times are in milliseconds.
    /// </summary>
    private const long Day = 24L * 60 * 60 * 1000;
    /// <summary>
    /// Ten hours into day 20,000, so one minute earlier still falls on the same day.
    /// </summary>
    private const long Today = 20_000 * Day + 10 * 60 * 60 * 1000;

    // Item 302 is held with a count of 0; 303 has no entry at all.
    private const string Document = """
        {"INVENTORY":[{"INDEX":300,"COUNT":12},{"INDEX":302,"COUNT":0}],
         "PASSIVE_BONUS":[{"INDEX":2,"TYPE":1,"QTY":3},{"INDEX":2,"TYPE":1,"QTY":4},{"INDEX":3,"TYPE":1,"QTY":2}],
         "PURCHASE_STORY":[102],"PURCHASE_SELECT":[40],
         "EPISODE":{"ROUND":2,"FAVOR":[{"INDEX":3,"QTY":5}],"CLEAR":[{"ROUND":1,"INDEX":101,"SELECT":[1]}]},
         "InAppEventLog":[{"INDEX":7,"DT":1},{"INDEX":7,"DT":2},{"INDEX":7,"DT":3},
                          {"INDEX":8,"DT":20000000000000},{"INDEX":9,"DT":0}]}
        """;

    private static DataHub Hub()
    {
        var hub = new DataHub();
        hub.Tables.Texts["Data/ITEM"] = """[{"INDEX":300,"TYPE":1},{"INDEX":5003,"TYPE":2}]""";
        hub.Tables.Texts["Data/Shop"] = """
            [{"INDEX":1,"AOS_ID":"store_package_1","NONCONSUMABLES":"true"},{"INDEX":2,"AOS_ID":""},
             {"INDEX":3},{"INDEX":4,"AOS_ID":"store_package_2"},{"INDEX":1,"AOS_ID":"store_package_3"}]
            """;
        hub.Data.Table.ServerDataInit();
        var document = JsonNode.Parse(Document)!.AsObject();
        // Entry 3 is the purchase of row 8. It is moved to a minute before Today ahead of sign-in,
        // so it counts against a daily limit; adding events before it would shift this position.
        document["InAppEventLog"]![3]!["DT"] = Today - 60_000;
        hub.Data.SetUserData(document, SettingData.eLOGIN_TYPE.Guest);
        return hub;
    }

    /// <summary>
    /// Item 302 passes for an amount of 0 because it has an entry, while 303 fails for the same
    /// amount because it has none.
    /// </summary>
    [Theory]
    [InlineData(300, 12, true)]
    [InlineData(300, 13, false)]
    [InlineData(302, 0, true)]
    [InlineData(303, 0, false)]
    public void HasItemQtyNeedsAnEntryHoldingTheAmountAndOpensTheShopOnlyWhenAsked(int item, int qty, bool held)
    {
        var hub = Hub();
        var opened = 0;
        hub.Data.OpenShopPackageTab = () => opened++;

        Assert.Equal(held, hub.Data.HasItemQty(item, qty, false));
        Assert.Equal(0, opened);
        // The overload taking a Pay must give the same answer, and with true it calls the shop
        // callback only when the amount is not held.
        Assert.Equal(held, hub.Data.HasItemQty(new Pay { NEED_INDEX = item, NEED_QTY = qty }, true));
        Assert.Equal(held ? 0 : 1, opened);
    }

    [Fact]
    public void ItemFavourEpisodeAndChoiceQueriesReadTheDocumentAndTables()
    {
        var data = Hub().Data;

        Assert.Equal((12, 0, 0), (data.GetItemQty(300), data.GetItemQty(302), data.GetItemQty(303)));
        Assert.Equal((1, 2, 0), (data.GetItemType(300), data.GetItemType(5003), data.GetItemType(301)));
        // Favour is the stored amount plus all passive bonuses for that index: 2 has 3 + 4 = 7
        // with no stored entry, and 3 has 5 + 2 = 7.
        Assert.Equal((7, 7, 0), (data.GetFavor(2), data.GetFavor(3), data.GetFavor(4)));
        // Episode 101 was cleared in round 1 while the document stands at round 2, so a clear from
        // an earlier round still counts.
        Assert.True(data.IsClearEpisode(101));
        Assert.False(data.IsClearEpisode(102));
        Assert.True(data.HasEpisode(102));
        // Having an episode means it was bought; clearing 101 does not make it held.
        Assert.False(data.HasEpisode(101));
        Assert.True(data.HasSelect(40));
        Assert.False(data.HasSelect(41));
        // Favour cannot be read before a user document is set.
        Assert.Throws<InvalidOperationException>(() => new DataHub().Data.GetFavor(2));
    }

    /// <summary>
    /// Entries are written as type, index and amount. Type 1 asks for favour, type 2 for an item
    /// count and type 3 for a cleared episode, where the amount plays no part. Other types fail,
    /// and no entries at all means the condition holds.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("1,3,7", true)]
    [InlineData("1,3,8", false)]
    [InlineData("2,300,12", true)]
    [InlineData("2,302,0", true)]
    [InlineData("2,303,0", false)]
    [InlineData("3,101,0", true)]
    [InlineData("3,102,0", false)]
    [InlineData("0,0,0", false)]
    [InlineData("4,1,0", false)]
    [InlineData("1,3,7;3,101,0", true)]
    [InlineData("1,3,7;3,102,0", false)]
    // Two entries of one kind and target: the first one's amount decides both.
    [InlineData("2,300,1;2,300,99", true)]
    [InlineData("2,300,99;2,300,1", false)]
    public void DiaryAndReplayConditionsNeedEveryEntryJudgedByTheFirstOfItsKind(string conditions, bool holds)
    {
        var data = Hub().Data;
        // Splitting a text of no length would still yield one piece, which int.Parse rejects.
        var entries = conditions.Length == 0
            ? []
            : conditions.Split(';').Select(c => c.Split(',').Select(int.Parse).ToArray())
                .Select(c => new Condition { NEED_TYPE = c[0], NEED_INDEX = c[1], NEED_QTY = c[2] }).ToArray();

        Assert.Equal(holds, new Diary { IF = entries }.IsCondition(data));
        Assert.Equal(holds, new Replay { IF = entries }.IsCondition(data));
    }

    /// <summary>
    /// A total limit, when set, is the only one applied: row 8 with a total of 2 and a daily limit
    /// of 1 may be bought again despite today's purchase. With a daily limit alone only today's
    /// purchases count, so the three old ones of row 7 do not block it. Row index 0 is refused even
    /// without limits.
    /// </summary>
    [Theory]
    // Shop row, total limit, daily limit, may buy again
    [InlineData(0, 0, 0, false)]
    [InlineData(7, 0, 0, true)]
    [InlineData(7, 3, 0, false)]
    [InlineData(7, 4, 0, true)]
    [InlineData(7, 0, 1, true)]
    [InlineData(8, 0, 1, false)]
    [InlineData(8, 0, 2, true)]
    [InlineData(8, 2, 1, true)]
    [InlineData(9, 0, 1, true)]
    [InlineData(5, 1, 1, true)]
    public void PurchaseLimitsCountTheRowsOwnPurchasesByOneLimitOnly(int index, int max, int daily, bool valid) =>
        Assert.Equal(valid, Hub().Data.IsValidProduct(index, max, daily, Today));

    [Fact]
    public void ShopRowsAreFoundByIndexOrStoreProductAndTheProductListKeepsFileOrder()
    {
        var data = Hub().Data;

        // Two rows share INDEX 1, and the first in the file is the one found.
        Assert.Equal("store_package_1", data.GetShopData(1)?.AOS_ID);
        Assert.Null(data.GetShopData(99));
        Assert.Equal(4, data.GetShopData("store_package_2")?.INDEX);
        Assert.Null(data.GetShopData(""));
        Assert.Null(data.GetShopData((string?)null));
        // The list keeps both rows with INDEX 1 and leaves out those without a store id.
        Assert.Equal(["store_package_1", "store_package_2", "store_package_3"], data.GetShopPID().Select(p => p.AOS_ID));
        Assert.True(data.GetShopPID()[0].NONCONSUMABLES);
    }

    /// <summary>
    /// The walk starts at CURRENT 0 and follows NEXT until it is 0. Branches share a depth, and a
    /// link back to an earlier scene does not deepen it. In the second row NEXT 30 leads to no row
    /// but still counts as a step, so the maximum is 4 instead of 3. A row going from 0 to 0 gets
    /// no step.
    /// </summary>
    [Theory]
    // Rows as INDEX:CURRENT>NEXT; expected steps as INDEX:step (absent rows -1); expected maximum.
    [InlineData("1:0>10 2:10>20 3:20>0", "1:1 2:2 3:3", 3)]
    [InlineData("1:0>10 2:10>20 3:20>30", "1:1 2:2 3:3", 4)]
    [InlineData("1:0>10 2:10>20 3:10>30 4:20>40 5:30>40 6:40>0", "1:1 2:2 3:2 4:3 5:3 6:4", 4)]
    [InlineData("1:0>10 2:10>0 9:0>0", "1:1 2:2 9:-1", 2)]
    [InlineData("3:10>0 1:0>10", "1:1 3:2", 2)]
    [InlineData("1:0>10 2:10>20 3:20>10", "1:1 2:2 3:3", 3)]
    [InlineData("1:0>10 2:10>0 3:10>20 4:20>10", "1:1 2:2 3:2 4:3", 3)]
    public void ProgressStepsAreDepthsOfTheEpisodeFlow(string flow, string expected, int max)
    {
        var rows = flow.Split(' ').Select(r => r.Split(':', '>').Select(int.Parse).ToArray())
            .Select(r => new DirectionSEQ { INDEX = r[0], SCENE_NUMBER = new EpisodeFlow { CURRENT = r[1], NEXT = r[2] } })
            .ToList();
        var steps = new Dictionary<int, int>();

        Assert.Equal(max, ProgressWalk.Run(rows, steps, 0));
        foreach (var pair in expected.Split(' ').Select(p => p.Split(':').Select(int.Parse).ToArray()))
        {
            Assert.Equal(pair[1], steps.GetValueOrDefault(pair[0], -1));
        }
        // The last argument is a lower bound for the result: a larger starting maximum comes back
        // unchanged.
        Assert.Equal(max + 5, ProgressWalk.Run(rows, steps, max + 5));
    }

    /// <summary>
    /// Following every route separately would mean 3^40 walks, so each scene must be expanded only
    /// once for this to finish.
    /// </summary>
    [Fact]
    public async Task Routes_that_rejoin_at_each_of_40_depths_are_walked_at_once()
    {
        // Scene k*10 has three routes, all to the next scene; the last scene ends the story.
        const int Depth = 40;
        var rows = Enumerable.Range(0, Depth).SelectMany(k => Enumerable.Range(0, 3).Select(route => new DirectionSEQ
        {
            INDEX = k * 3 + route + 1,
            SCENE_NUMBER = new EpisodeFlow { CURRENT = k * 10, NEXT = k + 1 < Depth ? (k + 1) * 10 : 0 },
        })).ToList();
        var steps = new Dictionary<int, int>();

        // The time limit makes a walk that is too slow fail the test instead of hanging it.
        int max = await Task.Run(() => ProgressWalk.Run(rows, steps, 0)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(Depth, max);
        Assert.All(rows, row => Assert.Equal(row.SCENE_NUMBER.CURRENT / 10 + 1, steps[row.INDEX]));
    }

    [ContentFact]
    public void The_sample_story_gets_its_progress_steps()
    {
        var hub = new DataHub();
        hub.Tables.Texts["Data/Direction_SEQ"] = File.ReadAllText(Path.Combine(RepositoryContent.Root, "Download", "Data", "Direction_SEQ.json"));
        // The table text is placed before Init and ServerDataInit, and the steps are computed only
        // after both. No sign-in is needed.
        hub.Data.Init();
        hub.Data.Table.ServerDataInit();

        hub.Data.SetProgressSEQ();

        Assert.Equal(6, hub.Data.GetMaxProgressSEQ);
        // Rows 901 and 902 get no step, which reads as -1.
        Assert.Equal([1, 2, 3, 4, 5, -1, -1], new[] { 101, 102, 103, 104, 152, 901, 902 }.Select(hub.Data.GetProgressSEQ));
    }
}
