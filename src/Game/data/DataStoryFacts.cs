namespace Game.Data;

using Shared.Story;

/// <summary>The story conditions' questions answered from the client's copy of the player's document and its tables.</summary>
public sealed class DataStoryFacts(DataManager data) : IStoryFacts
{
    public bool IsClearEpisode(int index) => data.IsClearEpisode(index);

    public bool HasEpisode(int index) => data.HasEpisode(index);

    public bool HasItemQty(int index, int qty) => data.HasItemQty(index, qty, false);

    public int GetFavor(int character) => data.GetFavor(character);

    public int GetItemType(int index) => data.GetItemType(index);

    public bool IsWorn(int costume) => data.RequireUser().COSTUME_WEAR.Exists(wear => wear.COSTUME_INDEX == costume);
}
