namespace Shared.Tables;

/// <summary>A select box ("SELECTITEM"): how many of its offered rewards the player picks.</summary>
public sealed class SelectItem
{
    public int INDEX;
    public int SELECT_QTY;
    public Reward[] REWARD = [];
}
