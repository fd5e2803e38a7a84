namespace Cloud.Functions.Player;

using Cloud.Tables;
using Shared.Tables;
using Shared.User;

/// <summary>
/// The document of a player the server has not seen: the configured starting items, and for every character
/// with costumes its first free one, owned and worn, so the closet and the episodes find a costume on everyone.
/// </summary>
public static class NewPlayerDocument
{
    public static UserData Create(PlayerSettings settings, GameTables tables, long now)
    {
        var user = new UserData
        {
            NAME = "",
            LANGUAGE = "",
            CRDT = now,
            EPISODE = new UserEpisodeData { ROUND = 1 },
            PUZZLE_COMPLETE_INDEX_LIST = [],
        };
        foreach (var (item, count) in settings.StartingItems)
        {
            if (count > 0)
                user.INVENTORY.Add(new ItemQtyData(item, count));
        }
        foreach (var costume in tables.Costumes.Values.Where(row => row.PAY is not { Length: > 0 }).DistinctBy(row => row.TYPE))
        {
            user.INVENTORY.Add(new ItemQtyData(costume.INDEX, 1));
            user.COSTUME_WEAR.Add(new CostumeWearData { CHAR_CODE = costume.TYPE, COSTUME_INDEX = costume.INDEX });
        }
        return user;
    }
}
