/*
 * Drives the player functions through a running cloud, from name, language and push settings to
 * the daily reset, version check and deletion. Most tests join a player through EpisodePlayer,
 * call a function by name, then compare the returned code and data with the stored document. Time
 * is moved by setting the harness clock, so day changes need no waiting. Refused input must answer
 * BadRequest, and where the stored document is examined it must be unchanged.
 */
using System.Text.Json.Nodes;
using Cloud.Functions;
using Cloud.Functions.Player;
using Cloud.Storage;
using Cloud.Tests.Episode;
using Microsoft.Extensions.DependencyInjection;

namespace Cloud.Tests.Player;

public sealed class PlayerFunctionTests
{
    /// <summary>
    /// DeepEquals ignores the order of object members, so an expected text may list them in any
    /// order.
    /// </summary>
    private static void AssertJson(string expected, JsonNode? actual) =>
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), actual), $"expected {expected}, got {actual?.ToJsonString()}");

    /// <summary>
    /// Pairs a requested name with the name to be stored, null meaning refused. The limit is eight
    /// characters after trimming: "12345678" passes and "123456789" does not. The two Thai names
    /// differ in that the refused one contains a combining vowel sign, while the accepted one
    /// consists of plain letters.
    /// </summary>
    public static TheoryData<string, string?> Names => new()
    {
        { "Mina", "Mina" },
        { "  Mina ", "Mina" },
        { "12345678", "12345678" },
        { "가나다라마바사아", "가나다라마바사아" },
        { "ミナ", "ミナ" },
        { "สมชาย", "สมชาย" },
        { "มีนา", null },
        { "123456789", null },
        { "    ", null },
        { "", null },
        { "<b>Mi</b>", null },
        { "Mi😀", null },
        { "Mi\u0007", null },
        { "Mi na", null },
        { "Élodie", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task NameIsStoredTrimmedOrRefusedWithNothingStored(string name, string? stored)
    {
        await using var cloud = await CloudHarness.StartAsync();
        var player = await EpisodePlayer.JoinAsync(cloud);

        var (code, data) = await player.CallAsync(SetNameFunction.Name, "NAME", name);

        Assert.Equal(stored is null ? FunctionCodes.BadRequest : FunctionCodes.Ok, code);
        AssertJson(stored is null ? "{}" : new JsonObject { ["NAME"] = stored }.ToJsonString(), data);
        // JoinAsync leaves the player named "Mina", so that name must still be there after a
        // refusal.
        Assert.Equal(stored ?? "Mina", (string?)(await player.DocumentAsync())["NAME"]);
    }

    [Fact]
    public async Task LanguageIsOneOfTheNineNames()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var player = await EpisodePlayer.JoinAsync(cloud);
        // Before a language is chosen the reply is the text "NULL", not a JSON null.
        AssertJson("""{"LANGUAGE":"NULL"}""", (await player.CallAsync(GetLanguageFunction.Name)).Data);

        // Covers a path, wrong case, an unknown name, empty text, a trailing line break that a
        // loose pattern match could let through, a number and a JSON null.
        foreach (var refused in new JsonNode?[] { "../x", "korean", "Klingon", "", "Korean\n", 3, null })
        {
            var (code, _) = await player.CallAsync(SetLanguageFunction.Name, new JsonObject { ["LANGUAGE"] = refused });
            Assert.Equal(FunctionCodes.BadRequest, code);
        }
        foreach (var name in Shared.User.LanguageNames.All)
            Assert.Equal(FunctionCodes.Ok, (await player.CallAsync(SetLanguageFunction.Name, "LANGUAGE", name)).Code);

        // Each accepted call overwrites the previous one, so the answer is the last name in
        // LanguageNames.All.
        AssertJson("""{"LANGUAGE":"Portuguese"}""", (await player.CallAsync(GetLanguageFunction.Name)).Data);
    }

    [Fact]
    public async Task FirstConnectionDataIsStoredWholeOrNotAtAll()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var player = await EpisodePlayer.JoinAsync(cloud);
        JsonObject Init(string name, JsonNode? push, string country) =>
            new() { ["NAME"] = name, ["PUSH"] = push, ["COUNTRY"] = country };

        // Each of these three calls has exactly one bad field: an eleven-letter name, an unknown
        // country, then a push flag sent as text. The valid fields beside it must not be stored
        // either.
        Assert.Equal(FunctionCodes.BadRequest, (await player.CallAsync(SetInitDataFunction.Name, Init("Toolongname", false, "Thai"))).Code);
        Assert.Equal(FunctionCodes.BadRequest, (await player.CallAsync(SetInitDataFunction.Name, Init("Juno", false, "../x"))).Code);
        Assert.Equal(FunctionCodes.BadRequest, (await player.CallAsync(SetInitDataFunction.Name, Init("Juno", "yes", "Thai"))).Code);
        var stored = await player.DocumentAsync();
        Assert.Equal(("Mina", null), ((string?)stored["NAME"], (string?)stored["LANGUAGE"]));

        // The name is trimmed, and the COUNTRY sent is stored and returned as LANGUAGE.
        var (code, data) = await player.CallAsync(SetInitDataFunction.Name, Init(" Juno ", false, "Thai"));
        Assert.Equal(FunctionCodes.Ok, code);
        AssertJson("""{"NAME":"Juno","PUSH":false,"LANGUAGE":"Thai"}""", data);
        AssertJson("""{"PUSH":true}""", (await player.CallAsync(SetPushFunction.Name, "PUSH", true)).Data);
        // Only a JSON boolean is accepted; the text "false" is refused and the earlier true stays
        // stored.
        Assert.Equal(FunctionCodes.BadRequest, (await player.CallAsync(SetPushFunction.Name, "PUSH", "false")).Code);
        stored = await player.DocumentAsync();
        Assert.Equal(("Juno", true, "Thai"), ((string?)stored["NAME"], (bool)stored["PUSH"]!, (string?)stored["LANGUAGE"]));
    }

    [Fact]
    public async Task DailyResetRunsOncePerGameDayAndRestartsAttendanceAfterTheSeventh()
    {
        // The clock moves a little over twelve hours in this test, so the token is given two days
        // to stay valid throughout.
        await using var cloud = await CloudHarness.StartAsync(tokenLifetime: TimeSpan.FromDays(2));
        var player = await EpisodePlayer.JoinAsync(cloud);
        await cloud.EditDocumentAsync(player.UserId, document =>
        {
            // The reset must clear the count and the next-ad time but leave SHOP_AD_EDDT at 5, so
            // all three start with nonzero values.
            document["AD"] = new JsonObject { ["SHOP_AD_COUNT"] = 3, ["SHOP_NEXT_AD_DT"] = 99, ["SHOP_AD_EDDT"] = 5 };
            // Index 7 is the end of the attendance round: the reset takes it back to 0 and leaves
            // COUNT and DT for later.
            document["ATTENDANCE"] = new JsonObject { ["INDEX"] = 7, ["COUNT"] = 7, ["DT"] = 1 };
        });

        var first = await player.CallAsync(DailyResetFunction.Name);
        var today = Clock.ServerTime.ToStamp(cloud.Clock.UtcNow);
        AssertJson($$$"""
            {"DT":{{{today}}},"AD":{"SHOP_AD_EDDT":5,"SHOP_NEXT_AD_DT":0,"SHOP_AD_COUNT":0},"ATTENDANCE":{"INDEX":0,"COUNT":7,"DT":1}}
            """, first.Data);

        // Later the same game day (before midnight UTC+9) the counters earned since stay as they are.
        await cloud.EditDocumentAsync(player.UserId, document => document["AD"]!["SHOP_AD_COUNT"] = 2);
        // With a clock starting near 03:00 UTC, which is noon in UTC+9, adding 11.9 hours gives
        // about 23:54 of the same game day. The further 0.2 hours below gives about 00:06 of the
        // next.
        cloud.Clock.UtcNow = cloud.Clock.UtcNow.AddHours(11.9);
        var again = await player.CallAsync(DailyResetFunction.Name);
        Assert.Equal(FunctionCodes.Ok, again.Code);
        // DT still holds the stamp of the first call, which shows that the second call did not run
        // the reset again.
        Assert.Equal(today, (long)again.Data["DT"]!);
        Assert.Equal(2, (int)again.Data["AD"]!["SHOP_AD_COUNT"]!);

        cloud.Clock.UtcNow = cloud.Clock.UtcNow.AddHours(0.2);
        var next = await player.CallAsync(DailyResetFunction.Name);
        Assert.Equal(Clock.ServerTime.ToStamp(cloud.Clock.UtcNow), (long)next.Data["DT"]!);
        Assert.Equal(0, (int)next.Data["AD"]!["SHOP_AD_COUNT"]!);
    }

    [Fact]
    public async Task VersionIsComparedNumericallyWithThePlatformsMinimum()
    {
        // Only Desktop has a minimum, so version 0.1 on Android needs no update.
        var settings = new CloudSettings { Player = new PlayerSettings { MinimumAppVersions = new() { ["Desktop"] = "1.10" } } };
        await using var cloud = await CloudHarness.StartAsync(settings: settings);
        var player = await EpisodePlayer.JoinAsync(cloud);
        async Task<(int, JsonObject)> Check(string version, string platform) =>
            await player.CallAsync(AppUpdateCheckFunction.Name, new JsonObject { ["VERSION"] = version, ["PLATFORM"] = platform });

        foreach (var (version, platform, update) in new[]
                 {
                     ("1.9.9", "Desktop", true), ("1.10", "Desktop", false), ("1.10.0.0", "Desktop", false),
                     ("1.2", "Desktop", true), ("2", "Desktop", false), ("0.1", "Android", false),
                 })
            AssertJson(new JsonObject { ["AppUpdate"] = update }.ToJsonString(), (await Check(version, platform)).Item2);

        // Malformed versions include an empty part, a fifth part, a negative number and a text of
        // 5001 parts. The last two rows have a valid version but an unacceptable platform.
        foreach (var (version, platform) in new[]
                 {
                     ("1.2.x", "Desktop"), ("", "Desktop"), ("1..2", "Desktop"), ("1.2.3.4.5", "Desktop"),
                     ("-1", "Desktop"), (string.Concat(Enumerable.Repeat("1.", 5000)) + "1", "Desktop"),
                     ("1.0", "../x"), ("1.0", new string('A', 10_000)),
                 })
        {
            var (code, data) = await Check(version, platform);
            Assert.Equal((FunctionCodes.BadRequest, 0), (code, data.Count));
        }
    }

    [Fact]
    public async Task DeletedPlayerStartsAfreshAndOthersKeepTheirData()
    {
        await using var cloud = await CloudHarness.StartAsync();
        // Joins with 500 of item 300, so the 30 found at the end can only come from a fresh start.
        var leaving = await EpisodePlayer.JoinAsync(cloud, (300, 500));
        var staying = await EpisodePlayer.JoinAsync(cloud);

        AssertJson("{}", (await leaving.CallAsync(DeletePlayerDataFunction.Name)).Data);

        Assert.Null(await cloud.DocumentAsync(leaving.UserId));
        Assert.NotNull(await cloud.DocumentAsync(staying.UserId));
        // After deletion other functions answer NotFound and do not recreate the document; only
        // the init call makes a new one.
        Assert.Equal(FunctionCodes.NotFound, (await leaving.CallAsync(SetNameFunction.Name, "NAME", "Back")).Code);
        var fresh = (await leaving.CallAsync(InitOrGetPlayerDataFunction.Name)).Data;
        Assert.Equal("", (string?)fresh["NAME"]);
        Assert.Equal(30, await leaving.CountAsync(300));
    }

    [Fact]
    public async Task EveryPlayerFunctionTakesTheCallerFromTheToken()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var victim = await EpisodePlayer.JoinAsync(cloud);
        var (_, intruderToken) = await cloud.GuestAsync();
        // A separate registry filled only by PlayerFunctions shows that each listed name is
        // registered there.
        var registry = new FunctionRegistry();
        PlayerFunctions.Register(registry);

        foreach (var function in new[]
                 {
                     InitOrGetPlayerDataFunction.Name, AppUpdateCheckFunction.Name, SetInitDataFunction.Name, DailyResetFunction.Name, DeletePlayerDataFunction.Name,
                     SetPushFunction.Name, SetNameFunction.Name, SetLanguageFunction.Name, GetLanguageFunction.Name,
                 })
        {
            Assert.NotNull(registry.Find(function));
            // The body names the victim while the token belongs to someone else; this mismatch
            // must be refused for each function.
            var envelope = await cloud.CallAsync(function, CloudHarness.Body(victim.UserId), intruderToken);
            Assert.Equal(FunctionCodes.Unauthorized, (int)envelope["code"]!);
        }
        // The list includes the delete function, so a surviving document shows that the refusal
        // came before any deletion.
        Assert.NotNull(await cloud.DocumentAsync(victim.UserId));
    }
}
