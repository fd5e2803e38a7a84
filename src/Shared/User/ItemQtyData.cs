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
    public int COUNT;
}
