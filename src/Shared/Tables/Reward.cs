namespace Shared.Tables;

/// <summary>A reward entry (<c>REWARD</c>, <c>BONUS</c>); also built from the choice-reward reply.</summary>
public sealed class Reward
{
    public int TYPE;
    public int ITEM_CODE;
    public int QTY;
    public int MULTIPLES;
    public int PROB;
    public int COUNT;
}
