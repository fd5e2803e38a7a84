namespace Shared.Tables;

/// <summary>The rows of "STRING".</summary>
public sealed class StringData() : IndexedTable<StringLocal>(row => row.INDEX);
