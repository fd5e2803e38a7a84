namespace Shared.Tables;

/// <summary>The rewards chosen from a select box taken from a mail.</summary>
public sealed class SelectMailRewardItem
{
    public int INDEX;
    public List<int> SELECT_ITEM_INDEX_LIST = new();
}
