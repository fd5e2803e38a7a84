namespace Shared.Tables;

/// <summary>The rows of "ITEM".</summary>
public sealed class ItemData() : IndexedTable<Item>(row => row.INDEX);
