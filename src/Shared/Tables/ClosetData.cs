namespace Shared.Tables;

/// <summary>The rows of "Costume".</summary>
public sealed class ClosetData() : IndexedTable<Closet>(row => row.INDEX);
