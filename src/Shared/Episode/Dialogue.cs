namespace Shared.Episode;

using Shared.Tables;

/// <summary>The dialogue line of a script row, with its text in nine languages.</summary>
public sealed class Dialogue : MultilingualText
{
    public string? AUTO;
    public int TYPE;
    public int TYPE_POS;
    public int SPEED;
    public int SELECT_TYPE;
    public int FACE_CHIP;
    public int NAME_CODE;
    public int NAME_BOX_TYPE;
}
