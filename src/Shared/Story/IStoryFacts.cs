namespace Shared.Story;

/// <summary>What the story conditions ask of a player's data, in the client's own terms, so that one rule
/// can judge the server's document and the client's copy alike.</summary>
public interface IStoryFacts
{
    /// <summary>The player has cleared this Direction_SEQ row.</summary>
    bool IsClearEpisode(int index);

    /// <summary>The player has bought this Direction_SEQ row.</summary>
    bool HasEpisode(int index);

    /// <summary>The inventory holds at least <paramref name="qty"/> of the item.</summary>
    bool HasItemQty(int index, int qty);

    /// <summary>The character's favour as shown: stored favour plus passive bonuses.</summary>
    int GetFavor(int character);

    /// <summary>The TYPE of the ITEM row, 0 when there is none.</summary>
    int GetItemType(int index);

    /// <summary>Some character wears this costume.</summary>
    bool IsWorn(int costume);
}
