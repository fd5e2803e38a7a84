using System.Text.Json.Nodes;
using Cloud.Players;
using Shared.Tables;

namespace Cloud.Functions.Episode;

/// <summary>Grants a table's reward entries: TYPE 1 is favour for the character ITEM_CODE, any other an item.</summary>
public static class RewardGrant
{
    private const int FavorReward = 1;

    /// <summary>Grants every entry; returns what was granted, as the choice reply's "REWARD" lists it.</summary>
    public static JsonArray Apply(EpisodeCall call, IEnumerable<Reward> rewards)
    {
        var granted = new JsonArray();
        foreach (var reward in rewards)
        {
            int amount;
            if (reward.TYPE == FavorReward)
            {
                amount = FavorBook.Add(call, reward.ITEM_CODE, reward.QTY);
            }
            else
            {
                amount = Math.Max(reward.QTY, 0);
                Inventory.Grant(call.User, reward.ITEM_CODE, amount, call.Reply.Items);
            }
            if (amount != 0)
                granted.Add(new JsonObject { ["INDEX"] = reward.ITEM_CODE, ["TYPE"] = reward.TYPE, ["COUNT"] = amount });
        }
        return granted;
    }
}
