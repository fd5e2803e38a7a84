namespace Shared.Tables;

/// <summary>The rows of "SELECTITEM".</summary>
public sealed class SelectItemData() : IndexedTable<SelectItem>(row => row.INDEX)
{
    public List<SelectItem> ToList() => elements;
}
