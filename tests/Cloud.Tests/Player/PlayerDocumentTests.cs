/*
 * Checks the player document that the cloud creates on the first init call and keeps afterwards.
 * One test writes a costume table before the server starts and compares the starting inventory and
 * worn costumes with it; the others check that a caller cannot reach another user's document and
 * that a save preserves members the record does not know. Replies are compared with the stored
 * document read through the harness.
 */
namespace Cloud.Tests.Player;

using System.Text.Json.Nodes;
using Cloud.Functions.Player;
using Cloud.Tests.Episode;

public sealed class PlayerDocumentTests
{
    private const string Function = "api/player/initOrGetPlayerData";

    // Character 1 has a paid costume listed before its free one; character 2 only a paid one.
    private static void WriteCostumes(string contentRoot)
    {
        var data = Path.Combine(contentRoot, "Download", "Data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "Costume.json"), """
            [{"INDEX":7102,"TYPE":1,"PAY":[{"TYPE":2,"INDEX":300,"QTY":30}]},
             {"INDEX":7100,"TYPE":1},
             {"INDEX":7101,"TYPE":1},
             {"INDEX":7202,"TYPE":2,"PAY":[{"TYPE":2,"INDEX":300,"QTY":30}]},
             {"INDEX":7300,"TYPE":3,"PAY":[]}]
            """);
    }

    [Fact]
    public async Task A_new_player_gets_starting_items_and_wears_each_characters_first_free_costume_and_keeps_that_document()
    {
        // The costume file has to exist before the server starts, so it is written through the
        // harness's content hook.
        await using var cloud = await CloudHarness.StartAsync(prepareContent: WriteCostumes);
        var (userId, token) = await cloud.GuestAsync();

        var first = await cloud.CallAsync(Function, CloudHarness.Body(userId), token);
        var data = first["data"]!.AsObject();

        Assert.Equal(200, (int)first["code"]!);
        Assert.Equal("", (string?)data["NAME"]);
        Assert.Equal(1, (int)data["EPISODE"]!["ROUND"]!);
        Assert.Empty(data["PUZZLE_COMPLETE_INDEX_LIST"]!.AsArray());
        // Character 1 gets 7100, the first entry without a price, neither the paid 7102 before it
        // nor the free 7101 after it. Character 3 gets 7300 because an empty PAY list also counts
        // as free. Character 2 has only a paid costume, so it gets none and is missing from both
        // lists.
        Assert.Equal([(300, 30), (301, 3), (7100, 1), (7300, 1)], Pairs(data["INVENTORY"], "INDEX", "COUNT"));
        Assert.Equal([(1, 7100), (3, 7300)], Pairs(data["COSTUME_WEAR"], "CHAR_CODE", "COSTUME_INDEX"));
        Assert.False(data.ContainsKey("SERVER_EPISODE_SESSION"));

        var again = await cloud.CallAsync(Function, CloudHarness.Body(userId), token);
        // Comparing the serialized text also catches a change in member order or number format
        // between the two calls.
        Assert.Equal(data.ToJsonString(), again["data"]!.ToJsonString());
        Assert.NotNull(await cloud.DocumentAsync(userId));
    }

    [Fact]
    public async Task The_document_is_only_the_callers_own()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var (_, token) = await cloud.GuestAsync();
        var (otherUser, _) = await cloud.GuestAsync();

        var reply = await cloud.CallAsync(Function, CloudHarness.Body(otherUser), token);

        Assert.NotEqual(200, (int)reply["code"]!);
        // The refused call must not have created a document for the other user as a side effect.
        Assert.Null(await cloud.DocumentAsync(otherUser));
    }

    // Members an older or newer client wrote and the server's own go back as they were stored; the record's
    // fields are written from the record, by its rules.
    [Fact]
    public async Task A_save_keeps_the_stored_members_the_record_does_not_hold()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var player = await EpisodePlayer.JoinAsync(cloud);
        // The value 2.50 would come back as 2.5 if the number were parsed and rewritten, so the
        // later text comparison proves the member is carried through unchanged.
        const string foreign = """{"LIST":[1,"two",null,{"K":2.50}],"EMPTY":{}}""";
        const string ledger = """{"GROUPS":[3],"SCENES":[]}""";
        await cloud.EditDocumentAsync(player.UserId, document =>
        {
            document["FROM_ANOTHER_CLIENT"] = JsonNode.Parse(foreign);
            document["SERVER_REWARD_LEDGER"] = JsonNode.Parse(ledger);
            // PUSH is a field of the record, so unlike the foreign members it is rewritten: the
            // text "FALSE" must come back as the JSON boolean false.
            document["PUSH"] = "FALSE";
        });

        // Any call that saves the document would serve; this one changes only the name.
        var (code, _) = await player.CallAsync(SetNameFunction.Name, "NAME", "가나다라마바사아");

        var stored = await player.DocumentAsync();
        Assert.Equal(200, code);
        Assert.Equal("가나다라마바사아", (string?)stored["NAME"]);
        Assert.Equal("false", stored["PUSH"]!.ToJsonString());
        Assert.Equal(foreign, stored["FROM_ANOTHER_CLIENT"]!.ToJsonString());
        Assert.Equal(ledger, stored["SERVER_REWARD_LEDGER"]!.ToJsonString());
    }

    /// <summary>
    /// Reduces each entry to the two named numbers, keeping list order, so the assertions check
    /// order as well as content.
    /// </summary>
    private static List<(int, int)> Pairs(JsonNode? list, string first, string second) =>
        list!.AsArray().Select(entry => ((int)entry![first]!, (int)entry[second]!)).ToList();
}
