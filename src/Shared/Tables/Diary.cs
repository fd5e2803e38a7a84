namespace Shared.Tables;

/// <summary>A row of "Diary". UNLOCK and NewContent are set by the diary screen at run time.</summary>
public sealed class Diary
{
    public int INDEX;
    public Condition[] IF = [];
    public int DIARY_TITLE_INDEX;
    public string? DETAIL_CG_NAME;
    public int DETAIL_TITLE_INDEX;
    public int DETAIL_TEXT_INDEX;
    public int DETAIL_DIALOG_INDEX;
    public bool UNLOCK;
    public bool NewContent;
}
