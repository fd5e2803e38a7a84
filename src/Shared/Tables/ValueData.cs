namespace Shared.Tables;

/// <summary>The rows of "VALUE".</summary>
public sealed class ValueData() : IndexedTable<Value>(row => row.INDEX)
{
    public List<Value> ToList() => elements;
}
