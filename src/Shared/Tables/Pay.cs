namespace Shared.Tables;

/// <summary>An item cost (<c>PAY</c>) of episodes, choices and expeditions.</summary>
public sealed class Pay
{
    public int NEED_TYPE;
    public int NEED_INDEX;
    public int NEED_QTY;
}
