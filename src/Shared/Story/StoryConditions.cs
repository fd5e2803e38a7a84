namespace Shared.Story;

using Shared.Episode;
using Shared.Tables;
using Shared.User;

/// <summary>
/// Whether a story row may be entered: its IF conditions (every one, or any one when OR is set) and its price
/// (PAY), which a bought episode no longer asks. The lobby and the server's start check both judge with this,
/// so a row the lobby offers is never refused by the server for its conditions.
/// </summary>
public static class StoryConditions
{
    private const int Favor = 1;
    private const int Item = 2;
    private const int Episode = 3;
    private const int CostumeItemType = 4;

    /// <summary>True when the conditions hold and the price can be paid or the episode was bought.</summary>
    public static bool IsCondition(DirectionSEQ row, UserData user, IReadOnlyDictionary<int, Item> items)
    {
        bool Holds(Condition entry) => IsCondition(row, entry.NEED_TYPE, entry.NEED_INDEX, user, items);
        var conditions = row.OR != 0 ? row.IF.Any(Holds) : row.IF.All(Holds);
        return row.PAY.All(pay => IsPay(row, pay.NEED_INDEX, pay.NEED_QTY, user)) ? conditions : conditions && IsBought(row, user);
    }

    /// <summary>
    /// The condition of this kind on this target, judged by the first such IF entry (its amount decides for
    /// every entry of that kind and target); none is false. A costume condition asks that it is worn; any other
    /// item condition asks for the amount, which a bought episode no longer needs.
    /// </summary>
    public static bool IsCondition(DirectionSEQ row, int type, int index, UserData user, IReadOnlyDictionary<int, Item> items)
    {
        var entry = Array.Find(row.IF, c => c.NEED_TYPE == type && c.NEED_INDEX == index);
        if (entry is null)
            return false;
        return type switch
        {
            Episode => user.EPISODE.CLEAR.Exists(clear => clear.INDEX == index),
            Item when items.TryGetValue(index, out var item) && item.TYPE == CostumeItemType =>
                user.COSTUME_WEAR.Exists(wear => wear.COSTUME_INDEX == index),
            Item => Holds(user, index, entry.NEED_QTY) || IsBought(row, user),
            Favor => FavorOf(user, index) >= entry.NEED_QTY,
            _ => false,
        };
    }

    /// <summary>The price entry of this item and amount can be paid; a row without such an entry cannot.</summary>
    public static bool IsPay(DirectionSEQ row, int index, int qty, UserData user) =>
        Array.Find(row.PAY, p => p.NEED_INDEX == index && p.NEED_QTY == qty) is { } pay && Holds(user, index, pay.NEED_QTY);

    /// <summary>A character's favour as conditions see it: the stored amount plus the passive bonuses.</summary>
    public static int FavorOf(UserData user, int character) =>
        (user.EPISODE.FAVOR.Find(entry => entry.INDEX == character)?.QTY ?? 0)
        + user.PASSIVE_BONUS.Where(bonus => bonus.INDEX == character).Sum(bonus => bonus.QTY);

    private static bool Holds(UserData user, int item, int qty) =>
        user.INVENTORY.Find(entry => entry.INDEX == item) is { } entry && entry.COUNT >= qty;

    private static bool IsBought(DirectionSEQ row, UserData user) => user.PURCHASE_STORY.Contains(row.INDEX);
}
