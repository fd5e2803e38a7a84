namespace Shared.Tables;

/// <summary>A day of daily attendance ("ATTENDANCE"); MULTIPLES multiplies QTY when taken with an advertisement.</summary>
public sealed class Attendance
{
    public int INDEX;
    public int TITLE_INDEX;
    public int STRING_INDEX;
    public Reward[] REWARD = [];
}
