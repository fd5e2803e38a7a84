using Shared.User;

namespace Cloud.Players;

/// <summary>
/// Charges and grants on a player's inventory. A charge is all or nothing and never takes an item below
/// zero; concurrent calls of one player are serialised by the store, so checking then taking is safe.
/// </summary>
public static class Inventory
{
    /// <summary>True when the inventory has an entry for the item holding at least <paramref name="qty"/>.</summary>
    public static bool Holds(UserData user, int item, int qty) =>
        user.INVENTORY.Find(entry => entry.INDEX == item) is { } entry && entry.COUNT >= qty;

    /// <summary>Takes every cost, or nothing when any item is short; non-positive amounts cost nothing.</summary>
    public static bool TryCharge(UserData user, IEnumerable<(int Item, int Qty)> costs, ItemChanges changes)
    {
        var totals = costs.Where(cost => cost.Qty > 0)
            .GroupBy(cost => cost.Item, cost => cost.Qty)
            .Select(group => (Item: group.Key, Qty: group.Sum()))
            .ToList();
        if (totals.Any(cost => !Holds(user, cost.Item, cost.Qty)))
            return false;
        foreach (var (item, qty) in totals)
        {
            user.INVENTORY.Find(entry => entry.INDEX == item)!.COUNT -= qty;
            changes.Add(item, -qty);
        }
        return true;
    }

    /// <summary>Adds a positive amount of an item; anything else grants nothing.</summary>
    public static void Grant(UserData user, int item, int qty, ItemChanges changes)
    {
        if (qty <= 0)
            return;
        var entry = user.INVENTORY.Find(e => e.INDEX == item);
        if (entry is null)
            user.INVENTORY.Add(new ItemQtyData(item, qty));
        else
            entry.COUNT += qty;
        changes.Add(item, qty);
    }
}
