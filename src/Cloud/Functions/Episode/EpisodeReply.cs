using System.Text.Json.Nodes;
using Cloud.Players;

namespace Cloud.Functions.Episode;

/// <summary>
/// What one episode call changed, shaped as the client merges it: "CHANGED_ITEM" with the item deltas,
/// "EPISODE" with only the changed parts (favour as absolute totals), then the function's own members.
/// Empty parts are left out, since callers test for their presence.
/// </summary>
public sealed class EpisodeReply
{
    private readonly List<(int Character, int Total)> _favor = new();

    public ItemChanges Items { get; } = new();

    /// <summary>Members of "EPISODE" other than "FAVOR".</summary>
    public JsonObject Episode { get; } = new();

    /// <summary>Members of the reply beside the document's ("REWARD", "isSelect").</summary>
    public JsonObject Members { get; } = new();

    public void SetFavor(int character, int total)
    {
        _favor.RemoveAll(entry => entry.Character == character);
        _favor.Add((character, total));
    }

    /// <summary>The reply's data. Taken once: its parts move into it rather than being copied.</summary>
    public JsonObject ToData()
    {
        var data = new JsonObject();
        if (!Items.IsEmpty)
            data["CHANGED_ITEM"] = Items.ToJson();
        if (_favor.Count > 0)
            Episode["FAVOR"] = new JsonArray(_favor
                .Select(entry => (JsonNode)new JsonObject { ["INDEX"] = entry.Character, ["QTY"] = entry.Total }).ToArray());
        if (Episode.Count > 0)
            data["EPISODE"] = Episode;
        foreach (var (key, value) in Members.ToArray())
        {
            Members.Remove(key);
            data[key] = value;
        }
        return data;
    }

    /// <summary>The {"INDEX": n} list form in which "EPISODE" carries a new purchase.</summary>
    public static JsonArray IndexList(int index) => new(new JsonObject { ["INDEX"] = index });
}
