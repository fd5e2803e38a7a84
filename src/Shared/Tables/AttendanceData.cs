namespace Shared.Tables;

/// <summary>The rows of "ATTENDANCE".</summary>
public sealed class AttendanceData() : IndexedTable<Attendance>(row => row.INDEX)
{
    public List<Attendance> ToList() => elements;
}
