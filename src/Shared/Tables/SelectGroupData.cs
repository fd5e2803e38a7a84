namespace Shared.Tables;

/// <summary>The rows of "SELECT", grouped by choice.</summary>
public sealed class SelectGroupData() : GroupedTable<SelectGroup>(row => row.GROUP_CODE);
