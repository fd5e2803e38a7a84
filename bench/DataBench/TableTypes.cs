/*
 * Picks the record wrapper for a table by the name after the "Data/" prefix and lets
 * JsonRecordMapper parse the text into it, returned as object because the wrapper types differ.
 */
using Shared.Episode;
using Shared.Json;
using Shared.Tables;

/// <summary>Maps a table text onto the wrapper the data hub uses for that table.</summary>
internal static class TableTypes
{
    /// <summary>
    /// The prefix is cut by length without being compared, so callers must pass paths such as
    /// "Data/ITEM". Names match by exact case, and an unlisted one throws ArgumentException.
    /// </summary>
    public static object Map(string path, string text) => path["Data/".Length..] switch
    {
        "STRING" => JsonRecordMapper.MapTable<StringData>(text),
        "TUTORIAL" => JsonRecordMapper.MapTable<TutorialData>(text),
        "Album" => JsonRecordMapper.MapTable<AlbumData>(text),
        "ATTENDANCE" => JsonRecordMapper.MapTable<AttendanceData>(text),
        "Character" => JsonRecordMapper.MapTable<CharacterData>(text),
        "Costume" => JsonRecordMapper.MapTable<ClosetData>(text),
        "Diary" => JsonRecordMapper.MapTable<DiaryData>(text),
        "Direction_SEQ" => JsonRecordMapper.MapTable<DirectionSEQData>(text),
        "ITEM" => JsonRecordMapper.MapTable<ItemData>(text),
        "MISSION" => JsonRecordMapper.MapTable<MissionData>(text),
        "SELECT" => JsonRecordMapper.MapTable<SelectGroupData>(text),
        "SELECTITEM" => JsonRecordMapper.MapTable<SelectItemData>(text),
        "Shop" => JsonRecordMapper.MapTable<ShopData>(text),
        "VALUE" => JsonRecordMapper.MapTable<ValueData>(text),
        _ => throw new ArgumentException("no wrapper for " + path),
    };
}
