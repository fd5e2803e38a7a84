namespace Shared.Story;

using Shared.Tables;

/// <summary>
/// Whether a story row may be entered: its IF conditions (every one, or any one when OR is set; an empty list
/// opens only without OR) and its price (PAY), which a bought episode no longer asks. The lobby and the
/// server's start check both judge with this, so a row the lobby offers is never refused for its conditions.
/// </summary>
public static class StoryConditions
{
    private const int Favor = 1;
    private const int Item = 2;
    private const int Episode = 3;
    private const int CostumeItemType = 4;

    /// <summary>True when the conditions hold and the price can be paid or the episode was bought.</summary>
    public static bool IsCondition(DirectionSEQ row, IStoryFacts facts)
    {
        var conditions = Hold(row, facts);
        return row.PAY.All(pay => IsPay(row, pay.NEED_INDEX, pay.NEED_QTY, facts)) ? conditions : conditions && facts.HasEpisode(row.INDEX);
    }

    /// <summary>The conditions alone, without the price (the server's start charges it).</summary>
    public static bool Hold(DirectionSEQ row, IStoryFacts facts)
    {
        bool Holds(Condition entry) => IsCondition(row, entry.NEED_TYPE, entry.NEED_INDEX, facts);
        return row.OR != 0 ? row.IF.Any(Holds) : row.IF.All(Holds);
    }

    /// <summary>
    /// The condition of this kind on this target, judged by the first such IF entry (its amount decides for
    /// every entry of that kind and target); none is false. A costume condition asks that it is worn; any other
    /// item condition asks for the amount, which a bought episode no longer needs.
    /// </summary>
    public static bool IsCondition(DirectionSEQ row, int type, int index, IStoryFacts facts)
    {
        var entry = Array.Find(row.IF, c => c.NEED_TYPE == type && c.NEED_INDEX == index);
        if (entry is null)
            return false;
        return type switch
        {
            Episode => facts.IsClearEpisode(index),
            Item when facts.GetItemType(index) == CostumeItemType => facts.IsWorn(index),
            Item => facts.HasItemQty(index, entry.NEED_QTY) || facts.HasEpisode(row.INDEX),
            Favor => facts.GetFavor(index) >= entry.NEED_QTY,
            _ => false,
        };
    }

    /// <summary>The price entry of this item and amount can be paid; a row without such an entry cannot.</summary>
    public static bool IsPay(DirectionSEQ row, int index, int qty, IStoryFacts facts) =>
        Array.Find(row.PAY, p => p.NEED_INDEX == index && p.NEED_QTY == qty) is { } pay && facts.HasItemQty(index, pay.NEED_QTY);
}
