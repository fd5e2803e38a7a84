namespace Shared.Tables;

/// <summary>The rows of "Diary".</summary>
public sealed class DiaryData() : IndexedTable<Diary>(row => row.INDEX);
