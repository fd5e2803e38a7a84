/*
 * Checks that repeating ordinary episode calls does not multiply rewards. Each test starts its own
 * cloud and player, drives the story through PlayAsync, and then compares replies with the stored
 * document. Two kinds of reset matter: EPISODE_COMPLETE false sends the story back without paying
 * choices again, while true needs a cleared ending and opens a new playthrough in which choices
 * pay once more. The last test covers which episodes may be started away from the current scene.
 */
using System.Text.Json.Nodes;
using static Cloud.Tests.Episode.EpisodeContent;
using static Cloud.Tests.Episode.EpisodePlayer;

namespace Cloud.Tests.Episode;

/// <summary>Every reward once per account: what a player could farm with ordinary calls, tried through HTTP.</summary>
public sealed class EpisodeEconomyTests
{
    /// <summary>
    /// Start must come first, because choices and the clear refer to the running episode. The
    /// result is the clear's data alone; what the choices paid has to be read from the document.
    /// </summary>
    private static async Task<JsonObject> PlayAsync(EpisodePlayer player, int episode, params int[] choices)
    {
        Assert.Equal(200, (await player.CallAsync(Start, "INDEX", episode)).Code);
        foreach (var choice in choices)
            Assert.Equal(200, (await player.CallAsync(Select, "INDEX", choice)).Code);
        var cleared = await player.CallAsync(Clear, "INDEX", episode);
        Assert.Equal(200, cleared.Code);
        return cleared.Data;
    }

    /// <summary>
    /// Reads the stored total, and counts a character with no FAVOR entry as 0.
    /// </summary>
    private static async Task<int> FavorAsync(EpisodePlayer player, int character) =>
        (await player.DocumentAsync())["EPISODE"]!["FAVOR"]!.AsArray()
        .FirstOrDefault(e => (int)e!["INDEX"]! == character)?["QTY"]?.GetValue<int>() ?? 0;

    [Fact]
    public async Task RestartingAnEpisodePaysItsChoicesOnlyOnce()
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud);

        for (var start = 1; start <= 3; start++)
        {
            Assert.Equal(200, (await player.CallAsync(Start, "INDEX", Prologue)).Code);
            var chosen = await player.CallAsync(Select, "INDEX", FreeChoice);

            Assert.Equal(200, chosen.Code);
            // Choosing again after a restart is accepted with 200, but the reply carries REWARD on
            // the first pass alone.
            Assert.Equal(start == 1, chosen.Data.ContainsKey("REWARD"));
        }
        var cleared = await player.CallAsync(Clear, "INDEX", Prologue);

        Assert.Equal("[11]", cleared.Data["EPISODE"]!["CLEAR"]![0]!["SELECT"]!.ToJsonString());
        // Three passes leave the 2 favour of a single payment, not 6.
        Assert.Equal(2, await FavorAsync(player, 3));
    }

    [Fact]
    public async Task SettingsResetLoopsPayNothingAfterTheFirstPassAndKeepFavour()
    {
        await using var cloud = await CloudAsync();
        var player = await EpisodePlayer.JoinAsync(cloud);

        for (var loop = 1; loop <= 3; loop++)
        {
            var cleared = await PlayAsync(player, Prologue, FreeChoice, SecondGroupChoice);
            // Claimed before the reset, while the cleared scene is still the one behind the
            // player.
            var reward = await player.CallAsync(CompleteReward, "AD", true);
            Assert.Equal(200, (await player.CallAsync(Reset, "EPISODE_COMPLETE", false)).Code);

            Assert.Equal(loop == 1, cleared.ContainsKey("CHANGED_ITEM"));
            // The scene reward stays settled across the reset, so loops 2 and 3 get 409.
            Assert.Equal(loop == 1 ? 200 : 409, reward.Code);
        }

        // Ten from the first clear and 20 from the claim with AD true; three paid loops would have
        // given 90.
        Assert.Equal(10 + 20, await player.CountAsync(300));
        Assert.Equal(2, await player.CountAsync(301));
        Assert.Equal((2, 1), (await FavorAsync(player, 3), await FavorAsync(player, 2)));
        Assert.Equal(0, (int)(await player.DocumentAsync())["EPISODE"]!["CURRENT"]!);
    }

    [Fact]
    public async Task OnlyAnEndingStartsANewPlaythroughAndItPaysChoicesAgainButNoClearOrSceneTwice()
    {
        await using var cloud = await CloudAsync();
        // One of item 302 is the price of starting the paid episode, without which the ending
        // can't be reached.
        var player = await EpisodePlayer.JoinAsync(cloud, (302, 1));
        var fresh = await player.DocumentAsync();
        var early = await player.CallAsync(Reset, "EPISODE_COMPLETE", true);
        Assert.Equal((403, 0), (early.Code, early.Data.Count));
        // The refused reset must leave the document as it was, not just answer 403.
        Assert.True(JsonNode.DeepEquals(fresh, await player.DocumentAsync()));

        await PlayAsync(player, Prologue, FreeChoice);
        Assert.Equal(200, (await player.CallAsync(CompleteReward, "AD", true)).Code);
        await PlayAsync(player, PaidEpisode);
        await PlayAsync(player, Ending);
        Assert.Equal(200, (await player.CallAsync(Reset, "EPISODE_COMPLETE", true)).Code);
        // Taken after the first playthrough, so the later comparison shows just what the second
        // one adds.
        var diamonds = await player.CountAsync(300);

        var cleared = await PlayAsync(player, Prologue, FreeChoice);
        var reward = await player.CallAsync(CompleteReward, "AD", true);

        // Choice 11 gives 2 favour in each of the two playthroughs, 2 + 2 = 4, whereas the clear
        // and scene rewards below stay paid once per account.
        Assert.Equal(4, await FavorAsync(player, 3));
        Assert.False(cleared.ContainsKey("CHANGED_ITEM"));
        Assert.Equal(409, reward.Code);
        Assert.Equal(diamonds, await player.CountAsync(300));
        // The new playthrough has cleared the prologue but no ending, so the ending of the
        // previous one doesn't count.
        Assert.Equal(403, (await player.CallAsync(Reset, "EPISODE_COMPLETE", true)).Code);
    }

    [Theory]
    [InlineData("episode ahead of the story", 0, PaidEpisode, 403)]
    [InlineData("memory whose condition fails", 10, Memory, 403)]
    [InlineData("memory whose condition holds", 20, Memory, 200)]
    [InlineData("replay of a cleared episode", 20, Prologue, 200)]
    public async Task AStartOffTheStoryIsAReplayOfAClearedEpisodeOrAMemoryThatHoldsAndAnythingElseIsRefused(
        string situation, int scene, int episode, int code)
    {
        await using var cloud = await CloudAsync();
        // Enough of both items for every case, so a 403 comes from the story rules and not from a
        // short balance.
        var player = await EpisodePlayer.JoinAsync(cloud, (300, 50), (302, 2));
        // The scene value says how far to play first: 10 clears the prologue, 20 clears the paid
        // episode as well.
        if (scene >= 10)
            await PlayAsync(player, Prologue);
        if (scene >= 20)
            await PlayAsync(player, PaidEpisode);
        var before = await player.DocumentAsync();

        var started = await player.CallAsync(Start, "INDEX", episode);

        Assert.True(code == started.Code, $"{situation}: {started.Code}");
        // The memory costs ten of item 300; a replay is free. For the memory case the balance goes
        // 50 + 10 from the prologue = 60, then 60 - 10 = 50.
        var charged = episode == Memory && code == 200 ? 10 : 0;
        Assert.Equal((int)before["INVENTORY"]!.AsArray().Single(e => (int)e!["INDEX"]! == 300)!["COUNT"]! - charged,
            await player.CountAsync(300));
        if (code != 200)
            Assert.True(JsonNode.DeepEquals(before, await player.DocumentAsync()), situation);
    }
}
