namespace Shared.User;

/// <summary>One purchase of a shop row, for purchase limits.</summary>
public sealed class InAppEventLogData
{
    public int INDEX;
    public long DT;
}
