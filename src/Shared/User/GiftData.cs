namespace Shared.User;

/// <summary>The gifts given to one character.</summary>
public sealed class GiftData
{
    public int CHAR_CODE;
    public List<GiftDataFormat> GIFT = new();
}
