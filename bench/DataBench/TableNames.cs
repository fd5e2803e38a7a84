/// <summary>The table files the data hub loads.</summary>
internal static class TableNames
{
    public static readonly string[] All =
        ["STRING", "TUTORIAL", "Album", "ATTENDANCE", "Character", "Costume", "Diary", "Direction_SEQ", "ITEM", "MISSION", "SELECT", "SELECTITEM", "Shop", "VALUE"];
}
