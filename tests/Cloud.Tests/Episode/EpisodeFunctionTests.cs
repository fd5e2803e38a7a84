/*
 * Runs the episode functions through HTTP and checks the reply, the code and the stored document
 * together. The first test walks the story in its normal order: buy a choice, choose, clear, start
 * the next episode. The others cover refusals, racing purchases, replays, gift episodes and the
 * scene reward. Refusal tests snapshot the document after their setup and require it unchanged,
 * with empty data in the reply. Expected amounts come from the tables in EpisodeContent.
 */
using System.Text.Json.Nodes;
using Cloud.Functions.Episode;
using static Cloud.Tests.Episode.EpisodeContent;
using static Cloud.Tests.Episode.EpisodePlayer;

namespace Cloud.Tests.Episode;

public sealed class EpisodeFunctionTests
{
    /// <summary>
    /// Compares structure, so the order of members in an object doesn't matter but the order of
    /// array elements does. Both sides are printed on failure.
    /// </summary>
    private static void AssertJson(string expected, JsonNode? actual) =>
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), actual), $"expected {expected}, got {actual?.ToJsonString()}");

    [Fact]
    public async Task StoryStartedChosenAndClearedChargesGrantsRecordsAndMovesOn()
    {
        await using var cloud = await CloudAsync();
        // Fifteen of item 300 covers the price of 10 for choice 12 and leaves 5, and the single
        // 302 pays for one start of the paid episode.
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 15), (302, 1));

        AssertJson("{}", (await player.CallAsync(Start, "INDEX", Prologue)).Data);

        var bought = await player.CallAsync(Purchase, "INDEX", PaidChoice);
        Assert.Equal(200, bought.Code);
        // COUNT in CHANGED_ITEM is the change, not the new balance: -10 here takes 15 down to 5.
        AssertJson("""{"CHANGED_ITEM":[{"INDEX":300,"COUNT":-10}],"EPISODE":{"PURCHASE_SELECT":[{"INDEX":12}]},"isSelect":true}""", bought.Data);
        var again = await player.CallAsync(Purchase, "INDEX", PaidChoice);
        // A choice already bought answers that it can be selected, without CHANGED_ITEM, and the
        // balance stays at 5.
        AssertJson("""{"isSelect":true}""", again.Data);
        Assert.Equal(5, await player.CountAsync(300));

        var paid = await player.CallAsync(Select, "INDEX", PaidChoice);
        // Selecting a bought choice charges nothing more; it grants the 5 favour for character 3.
        AssertJson("""{"EPISODE":{"FAVOR":[{"INDEX":3,"QTY":5}]},"REWARD":[{"INDEX":3,"TYPE":1,"COUNT":5}]}""", paid.Data);
        var second = await player.CallAsync(Select, "INDEX", SecondGroupChoice);
        // Reward TYPE 1 goes to a character's favour and TYPE 2 to the inventory, so one choice
        // can change both.
        AssertJson("""
            {"CHANGED_ITEM":[{"INDEX":301,"COUNT":2}],"EPISODE":{"FAVOR":[{"INDEX":2,"QTY":1}]},
             "REWARD":[{"INDEX":2,"TYPE":1,"COUNT":1},{"INDEX":301,"TYPE":2,"COUNT":2}]}
            """, second.Data);
        // Choice 11 is in group 1 like choice 12, which was already taken, so the second pick of
        // that group conflicts.
        Assert.Equal(409, (await player.CallAsync(Select, "INDEX", FreeChoice)).Code);

        var cleared = await player.CallAsync(Clear, "INDEX", Prologue);
        Assert.Equal(200, cleared.Code);
        Assert.Equal("""[{"INDEX":300,"COUNT":10}]""", cleared.Data["CHANGED_ITEM"]!.ToJsonString());
        Assert.Equal(10, (int)cleared.Data["EPISODE"]!["CURRENT"]!);
        var record = cleared.Data["EPISODE"]!["CLEAR"]![0]!;
        // The record keeps the choices of both groups in the order they were made, together with
        // the playthrough's ROUND.
        Assert.Equal((Prologue, 1, "[12,21]"), ((int)record["INDEX"]!, (int)record["ROUND"]!, record["SELECT"]!.ToJsonString()));

        var document = await player.DocumentAsync();
        // 15 - 10 for the choice + 10 for the clear = 15.
        Assert.Equal(15, await player.CountAsync(300));
        Assert.Equal(2, await player.CountAsync(301));
        AssertJson("""[{"INDEX":3,"QTY":5},{"INDEX":2,"QTY":1}]""", document["EPISODE"]!["FAVOR"]);
        AssertJson("[12]", document["PURCHASE_SELECT"]);
        Assert.Equal(10, (int)document["EPISODE"]!["CURRENT"]!);

        // The next episode is paid: its start charges the ticket once and records the purchase.
        var paidStart = await player.CallAsync(Start, "INDEX", PaidEpisode);
        AssertJson("""{"CHANGED_ITEM":[{"INDEX":302,"COUNT":-1}],"EPISODE":{"PURCHASE_STORY":[{"INDEX":102}]}}""", paidStart.Data);
        // Starting again finds 102 in PURCHASE_STORY and takes no second ticket; with the balance
        // already at 0 a second charge could not have been paid.
        AssertJson("{}", (await player.CallAsync(Start, "INDEX", PaidEpisode)).Data);
        Assert.Equal(0, await player.CountAsync(302));
        AssertJson("[102]", (await player.DocumentAsync())["PURCHASE_STORY"]);
    }

    [Theory]
    [InlineData("nothing started")]
    [InlineData("another episode started")]
    [InlineData("cleared already")]
    [InlineData("started before a new playthrough")]
    public async Task ClearOfAnEpisodeNotStartedLastIsRefusedAndChangesNothing(string situation)
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 15), (GiftItem, 1));
        // "nothing started" has no case, so that player goes straight to the snapshot with a fresh
        // document.
        switch (situation)
        {
            case "another episode started":
                await player.CallAsync(Start, "INDEX", Prologue);
                // The gift must be made first, because the gift episode refuses to start until its
                // character has received one. Its start then replaces the prologue as the episode
                // started last.
                await player.CallAsync(GiftCharacterFunction.Name, new JsonObject
                    { ["ITEM_CODE"] = GiftItem, ["STORY_INDEX"] = 0, ["CHARACTER_INDEX"] = 3 });
                Assert.Equal(200, (await player.CallAsync(Start, "INDEX", GiftEpisode)).Code);
                break;
            case "cleared already":
                await player.CallAsync(Start, "INDEX", Prologue);
                // The first clear uses up the start, so a second clear without a new start has
                // nothing to settle.
                Assert.Equal(200, (await player.CallAsync(Clear, "INDEX", Prologue)).Code);
                break;
            case "started before a new playthrough":
                await player.CallAsync(Start, "INDEX", Prologue);
                // A reset to the beginning also drops the pending start, although the prologue is
                // again the next episode.
                Assert.Equal(200, (await player.CallAsync(EpisodeResetFunction.Name, "EPISODE_COMPLETE", false)).Code);
                break;
        }
        // Taken after the setup calls, so their own changes aren't counted against the refused
        // clear.
        var before = await player.DocumentAsync();

        var refused = await player.CallAsync(Clear, "INDEX", Prologue);

        Assert.Equal(409, refused.Code);
        Assert.Empty(refused.Data);
        AssertJson(before.ToJsonString(), await player.DocumentAsync());
    }

    /// <summary>
    /// The codes follow the reason: 400 for a member of the wrong type, 403 for an unmet condition
    /// or a missing item, 404 for an unknown index, and 409 for a call that conflicts with the
    /// state or kind of its target.
    /// </summary>
    [Theory]
    [InlineData("paid choice not bought", SelectEpisodeSelectFunction.Name, "INDEX", PaidChoice, 403)]
    [InlineData("choice of a group the episode lacks", SelectEpisodeSelectFunction.Name, "INDEX", GiftChoice, 403)]
    [InlineData("unknown choice", SelectEpisodeSelectFunction.Name, "INDEX", 99, 404)]
    [InlineData("story whose condition fails", EpisodeStartFunction.Name, "INDEX", PaidEpisode, 403)]
    [InlineData("unknown episode", EpisodeStartFunction.Name, "INDEX", 999, 404)]
    [InlineData("paid choice beyond the balance", PurchaseEpisodeSelectFunction.Name, "INDEX", PaidChoice, 403)]
    [InlineData("purchase of a free choice", PurchaseEpisodeSelectFunction.Name, "INDEX", FreeChoice, 409)]
    [InlineData("no hint held", UseHintFunction.Name, null, 0, 403)]
    [InlineData("skip where nothing special is offered", StorySkipFunction.Name, null, 0, 403)]
    [InlineData("partial reset without a character ending", EpisodePartialResetFunction.Name, "RESET_INDEX", Prologue, 403)]
    [InlineData("gift of an item not held", GiftCharacterFunction.Name, "ITEM_CODE", GiftItem, 403)]
    [InlineData("index sent as text", EpisodeStartFunction.Name, "INDEX", -1, 400)]
    public async Task RefusedCallsAnswerACodeWithNoDataAndChangeNothing(
        string situation, string function, string? key, int value, int code)
    {
        await using var cloud = await CloudAsync();
        // Five of item 300 is below the price of 10, which makes the paid choice unaffordable. The
        // prologue is started so that the choice cases have a running episode.
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 5));
        await player.CallAsync(Start, "INDEX", Prologue);
        var before = await player.DocumentAsync();
        var members = new JsonObject();
        // A null key sends no member besides UUID. The value -1 is a marker for the text "101":
        // that is a real episode's index, so the 400 must come from its type.
        if (key is not null)
            members[key] = value == -1 ? JsonValue.Create("101") : JsonValue.Create(value);
        // The gift call needs these two members as well; without them it could be refused for
        // something other than the missing item.
        if (function == GiftCharacterFunction.Name)
            (members["STORY_INDEX"], members["CHARACTER_INDEX"]) = (0, 3);

        var refused = await player.CallAsync(function, members);

        Assert.True(code == refused.Code, $"{situation}: {refused.Code}");
        Assert.Empty(refused.Data);
        AssertJson(before.ToJsonString(), await player.DocumentAsync());
    }

    [Fact]
    public async Task ConcurrentPurchasesThatTogetherCostMoreThanTheBalanceNeverOverdrawIt()
    {
        await using var cloud = await CloudAsync();
        // Each round uses a new player and a new race, as a single run might happen to execute the
        // two calls one after the other.
        for (var round = 0; round < 5; round++)
        {
            var player = await EpisodePlayer.JoinAsync(cloud, (300, 15));
            // Either purchase is affordable alone, but both need 20 and the player has 15.
            var replies = await Task.WhenAll(
                player.CallAsync(Purchase, "INDEX", PaidChoice),
                player.CallAsync(Purchase, "INDEX", OtherPaidChoice));

            // Which call wins is not fixed, so the codes are sorted before the comparison.
            Assert.Equal([200, 403], replies.Select(r => r.Code).Order());
            Assert.Empty(replies.Single(r => r.Code == 403).Data);
            // 15 - 10 = 5 shows exactly one charge, and the single PURCHASE_SELECT entry shows
            // that the loser recorded nothing.
            Assert.Equal(5, await player.CountAsync(300));
            Assert.Single((await player.DocumentAsync())["PURCHASE_SELECT"]!.AsArray());
        }
    }

    [Fact]
    public async Task ReplaysEarnNothingAndAGiftEpisodePaysOnceWithoutMovingTheStory()
    {
        await using var cloud = await CloudAsync();
        // A count of 0 still writes an inventory entry for item 300; the one gift item is used up
        // further down.
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 0), (GiftItem, 1));
        await player.CallAsync(Start, "INDEX", Prologue);
        await player.CallAsync(Clear, "INDEX", Prologue);
        // Snapshot before the replay: its EPISODE part must be the same after start, select and
        // clear.
        var afterStory = await player.DocumentAsync();

        // The prologue is behind the story now: playing it again is a replay.
        Assert.Equal(200, (await player.CallAsync(Start, "INDEX", Prologue)).Code);
        AssertJson("{}", (await player.CallAsync(Select, "INDEX", FreeChoice)).Data);
        AssertJson("{}", (await player.CallAsync(Clear, "INDEX", Prologue)).Data);
        AssertJson(afterStory["EPISODE"]!.ToJsonString(), (await player.DocumentAsync())["EPISODE"]);

        // The gift episode opens only after a gift made for its character.
        Assert.Equal(403, (await player.CallAsync(Start, "INDEX", GiftEpisode)).Code);
        var gift = await player.CallAsync(GiftCharacterFunction.Name, new JsonObject
            { ["ITEM_CODE"] = GiftItem, ["STORY_INDEX"] = 0, ["CHARACTER_INDEX"] = 3 });
        Assert.Equal("""[{"INDEX":5003,"COUNT":-1}]""", gift.Data["CHANGED_ITEM"]!.ToJsonString());
        AssertJson("""[{"INDEX":3,"QTY":10}]""", gift.Data["EPISODE"]!["FAVOR"]);
        // The call sent STORY_INDEX 0, yet the record holds 102, the episode that begins at scene
        // 10 where the story now stands.
        Assert.Equal((3, 5003, 102), ((int)gift.Data["EPISODE"]!["GIFT"]![0]!["GIFT"]![0]!["ITEM_TYPE"]!,
            (int)gift.Data["EPISODE"]!["GIFT"]![0]!["GIFT"]![0]!["INDEX"]!,
            (int)gift.Data["EPISODE"]!["GIFT"]![0]!["GIFT"]![0]!["STORY_INDEX"]!));

        // Unlike the story replay above, the second play of a gift episode still returns its clear
        // record with choice 41, but neither the choice nor the clear pays again.
        for (var play = 1; play <= 2; play++)
        {
            Assert.Equal(200, (await player.CallAsync(Start, "INDEX", GiftEpisode)).Code);
            var chosen = await player.CallAsync(Select, "INDEX", GiftChoice);
            var cleared = await player.CallAsync(Clear, "INDEX", GiftEpisode);

            Assert.Equal(200, cleared.Code);
            // A gift episode's clear reports no CURRENT, as it has no place in the scene order.
            Assert.Null(cleared.Data["EPISODE"]!["CURRENT"]);
            Assert.Equal("[41]", cleared.Data["EPISODE"]!["CLEAR"]![0]!["SELECT"]!.ToJsonString());
            Assert.Equal(play == 1, chosen.Data.ContainsKey("REWARD"));
            Assert.Equal(play == 1, cleared.Data.ContainsKey("CHANGED_ITEM"));
        }
        var document = await player.DocumentAsync();
        Assert.Equal(10, (int)document["EPISODE"]!["CURRENT"]!);
        // 0 + 10 from the prologue + 5 from the first gift episode clear = 15. Favour below is 10
        // from the gift itself + 4 from choice 41 = 14.
        Assert.Equal(15, await player.CountAsync(300));
        AssertJson("""[{"INDEX":3,"QTY":14}]""", document["EPISODE"]!["FAVOR"]);
    }

    [Fact]
    public async Task EpisodeCompleteRewardIsSettledOncePerSceneWithTheAdvertisedAmount()
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 0));
        // Nothing has been cleared yet, so there is no scene to claim for.
        Assert.Equal(403, (await player.CallAsync(EpisodeCompleteRewardFunction.Name, "AD", true)).Code);
        await player.CallAsync(Start, "INDEX", Prologue);
        await player.CallAsync(Clear, "INDEX", Prologue);

        var claimed = await player.CallAsync(EpisodeCompleteRewardFunction.Name, "AD", true);
        // The second claim sends the other AD value, showing that the scene is settled whichever
        // variant was claimed first.
        var twice = await player.CallAsync(EpisodeCompleteRewardFunction.Name, "AD", false);

        AssertJson("""{"CHANGED_ITEM":[{"INDEX":300,"COUNT":20}],"EPISODE":{"REWARD_SCENE_NUMBER":10}}""", claimed.Data);
        Assert.Equal(409, twice.Code);
        // Ten from the clear + 20 from the claim = 30, with nothing added by the refused call.
        Assert.Equal(30, await player.CountAsync(300));
    }
}
