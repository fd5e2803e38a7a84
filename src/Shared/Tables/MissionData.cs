namespace Shared.Tables;

/// <summary>The rows of "MISSION".</summary>
public sealed class MissionData() : IndexedTable<Mission>(row => row.INDEX)
{
    public List<Mission> ToList() => elements;
}
