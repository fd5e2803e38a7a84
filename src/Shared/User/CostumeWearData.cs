namespace Shared.User;

/// <summary>The costume a character wears.</summary>
public sealed class CostumeWearData
{
    public int CHAR_CODE;
    public int COSTUME_INDEX;
}
