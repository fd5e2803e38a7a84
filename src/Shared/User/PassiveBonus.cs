namespace Shared.User;

/// <summary>A permanent favour bonus of a character.</summary>
public sealed class PassiveBonus
{
    public int INDEX;
    public int TYPE;
    public int QTY;
}
