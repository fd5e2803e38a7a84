/*
 * Gives the episode tests one player to act as. JoinAsync signs in a guest and writes a starting
 * document straight into the store; from then on CallAsync goes through HTTP with that guest's
 * token, and DocumentAsync and CountAsync read back what was stored. Tests can thus compare a
 * reply with the saved state. The player borrows the cloud, so the test that started it has to
 * keep it alive and dispose it.
 */
using System.Text.Json.Nodes;
using Cloud.Functions.Episode;
using Cloud.Storage;
using Microsoft.Extensions.DependencyInjection;
using Shared.Tables;

namespace Cloud.Tests.Episode;

/// <summary>A signed-in player of the episode fixture with a stored document, calling through HTTP.</summary>
public sealed class EpisodePlayer
{
    /// <summary>
    /// These aliases take their values from the functions, and tests import them with a static
    /// using.
    /// </summary>
    public const string Start = EpisodeStartFunction.Name;
    public const string Select = SelectEpisodeSelectFunction.Name;
    public const string Purchase = PurchaseEpisodeSelectFunction.Name;
    public const string Clear = EpisodeClearFunction.Name;
    public const string Reset = EpisodeResetFunction.Name;
    public const string CompleteReward = EpisodeCompleteRewardFunction.Name;

    private readonly CloudHarness _cloud;
    private readonly string _token;

    private EpisodePlayer(CloudHarness cloud, string userId, string token)
    {
        _cloud = cloud;
        UserId = userId;
        _token = token;
    }

    public string UserId { get; }

    /// <summary>A new player at the first scene holding the given items.</summary>
    public static async Task<EpisodePlayer> JoinAsync(CloudHarness cloud, params (int Item, int Count)[] items)
    {
        var (userId, token) = await cloud.GuestAsync();
        var inventory = new JsonArray(items.Select(i => (JsonNode)new JsonObject { ["INDEX"] = i.Item, ["COUNT"] = i.Count }).ToArray());
        var document = new JsonObject
        {
            ["NAME"] = "Mina",
            ["EPISODE"] = new JsonObject { ["ROUND"] = 1, ["CURRENT"] = 0, ["CLEAR"] = new JsonArray(), ["FAVOR"] = new JsonArray() },
            ["INVENTORY"] = inventory,
            ["PUZZLE_COMPLETE_INDEX_LIST"] = new JsonArray(),
        };
        // The block ends the store transaction before the player is returned, so the first call
        // doesn't have to wait for this user's lock.
        using (var data = await cloud.Server.Services.GetRequiredService<IGameStore>().BeginAsync(userId))
        {
            data.SaveDocument(document.ToJsonString());
            data.Commit();
        }
        return new EpisodePlayer(cloud, userId, token);
    }

    /// <summary>Calls an episode function with "UUID" and the given members; returns the code and the data.</summary>
    public async Task<(int Code, JsonObject Data)> CallAsync(string function, JsonObject? members = null)
    {
        var body = new JsonObject { ["UUID"] = UserId };
        // A JsonNode can have one parent, so values are cloned before they join the new body. A
        // member named UUID would replace the player's own.
        foreach (var (key, value) in members ?? new JsonObject())
            body[key] = value?.DeepClone();
        var envelope = await _cloud.CallAsync(function, body.ToJsonString(), _token);
        // The code is read from the envelope in the body, not from the HTTP status, and data must
        // be an object even on a refusal.
        return ((int)envelope["code"]!, envelope["data"]!.AsObject());
    }

    public Task<(int Code, JsonObject Data)> CallAsync(string function, string key, JsonNode value) =>
        CallAsync(function, new JsonObject { [key] = value });

    /// <summary>
    /// Parses the stored text anew on each call, so an earlier result stays a true snapshot.
    /// </summary>
    public async Task<JsonObject> DocumentAsync() =>
        JsonNode.Parse((await _cloud.DocumentAsync(UserId))!)!.AsObject();

    /// <summary>
    /// An item without an inventory entry counts as 0.
    /// </summary>
    public async Task<int> CountAsync(int item) =>
        (await DocumentAsync())["INVENTORY"]!.AsArray().FirstOrDefault(e => (int)e!["INDEX"]! == item)?["COUNT"]?.GetValue<int>() ?? 0;
}
