using Cloud.Players;
using Shared.Tables;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>
/// The conditions of a story row, judged as the client judges them before it offers the start: the IF
/// entries (all of them, or any one when OR is set), each by the first entry of its kind and target.
/// The price is not judged here: the start charges it.
/// </summary>
public static class StoryConditions
{
    private const int Favor = 1;
    private const int Item = 2;
    private const int Episode = 3;
    private const int GiftItemType = 2;

    public static bool Hold(DirectionSEQ row, UserData user, Cloud.Tables.GameTables tables)
    {
        bool Holds(Condition entry) => HoldsFirst(row, entry.NEED_TYPE, entry.NEED_INDEX, user, tables);
        return row.OR != 0 ? row.IF.Any(Holds) : row.IF.All(Holds);
    }

    private static bool HoldsFirst(DirectionSEQ row, int type, int index, UserData user, Cloud.Tables.GameTables tables)
    {
        var entry = Array.Find(row.IF, c => c.NEED_TYPE == type && c.NEED_INDEX == index);
        if (entry is null)
            return false;
        var bought = user.PURCHASE_STORY.Contains(row.INDEX);
        return type switch
        {
            Episode => user.EPISODE.CLEAR.Exists(clear => clear.INDEX == index),
            Item when tables.Items.TryGetValue(index, out var item) && item.TYPE == GiftItemType =>
                user.COSTUME_WEAR.Exists(wear => wear.COSTUME_INDEX == index),
            Item => Inventory.Holds(user, index, entry.NEED_QTY) || bought,
            Favor => FavorBook.Of(user, index) >= entry.NEED_QTY,
            _ => false,
        };
    }
}
