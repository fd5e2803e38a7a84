namespace Shared.Tables;

/// <summary>A row of "Character": a character of the lobby.</summary>
public sealed class LBCharacter
{
    public int INDEX;
    public string? SPINE_PATH;
    public Character_Infomation INFOMATION = new();
    public int MAX_FAVOR;
}
