namespace Shared.Tables;

/// <summary>The bonus shown for opening an expedition.</summary>
public sealed class MissionOpenBonus
{
    public int TYPE;
    public int INDEX;
    public int QTY;
}
