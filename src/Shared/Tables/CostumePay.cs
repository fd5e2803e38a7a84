namespace Shared.Tables;

/// <summary>The price of a costume.</summary>
public sealed class CostumePay
{
    public int TYPE;
    public int INDEX;
    public int QTY;
}
