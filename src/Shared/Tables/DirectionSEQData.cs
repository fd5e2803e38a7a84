namespace Shared.Tables;

/// <summary>The rows of "Direction_SEQ".</summary>
public sealed class DirectionSEQData() : IndexedTable<DirectionSEQ>(row => row.INDEX);
