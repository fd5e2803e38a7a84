namespace Shared.User;

/// <summary>Daily attendance: the last day taken, the count and when.</summary>
public sealed class UserAttendanceData
{
    public int INDEX;
    public int COUNT;
    public long DT;
}
