/*
 * Plain data holder; UserData creates one with its fields at zero.
 */
namespace Shared.User;

/// <summary>The running expedition.</summary>
public sealed class UserMissionData
{
    public int INDEX;
    public long EDDT;
    public long AD_EDDT;
}
