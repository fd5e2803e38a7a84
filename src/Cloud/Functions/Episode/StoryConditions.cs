using Shared.Tables;

namespace Cloud.Functions.Episode;

/// <summary>
/// May an episode row be entered, judged as the client judges it before it offers the start: the IF
/// entries (all of them, or any one when OR is set; an empty list opens only without OR), each by the first
/// entry of its kind and target. The price is left out: the start charges it.
/// </summary>
public static class StoryConditions
{
    private const int Favor = 1;
    private const int Item = 2;
    private const int Episode = 3;
    private const int GiftItemType = 2;

    public static bool Hold(DirectionSEQ row, IStoryFacts facts)
    {
        bool Holds(Condition entry) => FirstHolds(row, entry.NEED_TYPE, entry.NEED_INDEX, facts);
        return row.OR != 0 ? row.IF.Any(Holds) : row.IF.All(Holds);
    }

    private static bool FirstHolds(DirectionSEQ row, int type, int index, IStoryFacts facts)
    {
        var entry = Array.Find(row.IF, c => c.NEED_TYPE == type && c.NEED_INDEX == index);
        if (entry is null)
            return false;
        return type switch
        {
            Episode => facts.IsClearEpisode(index),
            Item when facts.GetItemType(index) == GiftItemType => facts.IsWorn(index),
            Item => facts.HasItemQty(index, entry.NEED_QTY) || facts.HasEpisode(row.INDEX),
            Favor => facts.GetFavor(index) >= entry.NEED_QTY,
            _ => false,
        };
    }
}
