using System.Text.Json.Nodes;
using Shared.User;

namespace Cloud.Players;

/// <summary>
/// The item deltas of one call, one entry per item in the order first touched: what the reply sends as
/// "CHANGED_ITEM" (costs negative, grants positive), which the client adds to its inventory.
/// </summary>
public sealed class ItemChanges
{
    private readonly List<ItemQtyData> _entries = new();

    public bool IsEmpty => _entries.All(entry => entry.COUNT == 0);

    public void Add(int item, int delta)
    {
        var entry = _entries.Find(e => e.INDEX == item);
        if (entry is null)
            _entries.Add(new ItemQtyData(item, delta));
        else
            entry.COUNT += delta;
    }

    public JsonArray ToJson() =>
        new(_entries.Where(entry => entry.COUNT != 0)
            .Select(entry => (JsonNode)new JsonObject { ["INDEX"] = entry.INDEX, ["COUNT"] = entry.COUNT })
            .ToArray());
}
