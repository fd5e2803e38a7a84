namespace Shared.User;

/// <summary>An inventory entry, an item delta or a mail reward.</summary>
public sealed class ItemQtyData
{
    public ItemQtyData()
    {
    }

    public ItemQtyData(int index, int count)
    {
        INDEX = index;
        COUNT = count;
    }

    public int INDEX;
    /// <summary>A count, or the change of one in a delta.</summary>
    public int COUNT;
}
