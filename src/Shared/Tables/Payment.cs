namespace Shared.Tables;

/// <summary>The price of a shop row in items.</summary>
public sealed class Payment
{
    public int ITEM_CODE;
    public int QTY;
}
