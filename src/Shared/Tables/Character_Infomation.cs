namespace Shared.Tables;

/// <summary>STRING codes of a character's profile.</summary>
public sealed class Character_Infomation
{
    public int TYPE;
    public int NAME;
    public int AGE;
    public int TALL;
    public int DETAIL;
}
