namespace Shared.User;

/// <summary>The last item use.</summary>
public sealed class UsedItemLog
{
    public int ITEM_CODE;
    public int QTY;
    public long DT;
    public long PLACE;
}
