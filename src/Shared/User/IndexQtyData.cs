namespace Shared.User;

/// <summary>The favour of one character.</summary>
public sealed class IndexQtyData
{
    public int INDEX;
    public int QTY;
}
