/*
 * Describes the JSON shape of the content as plain data, with no reading or checking of its own. A
 * lookup starts at TableRecords for a table, or at ScriptRecord for a script, and takes the record
 * name found there to Records, which gives the type of each field. A type that is itself a record
 * name leads back into Records: in a script, BGM is a SoundData, its PLAY is a StringIntegerData,
 * and the NAME in that is a string. The dictionaries are filled once, when the class is first
 * used, from ContentLayout.Languages and the literals here.
 */
namespace Content.Tests;

/// <summary>The fields of every table and script record with their JSON types, as the record classes declare them.
/// A type is "int", "long", "float", "bool", "string", a record name, or one of these in brackets for an array.</summary>
public static class RecordSchema
{
    /// <summary>
    /// Short names for the scalar types, to keep the lists below readable. Record and array types
    /// are written out as strings, since they must match a key of Records or put a type in
    /// brackets.
    /// </summary>
    private const string I = "int", L = "long", F = "float", B = "bool", S = "string";

    /// <summary>
    /// Takes names and types in turn: Fields("INDEX", I, "VALUE", I) has four strings, so i runs
    /// over 0 and 1 and yields INDEX → int and VALUE → int. The strings must come in pairs, because
    /// the halved length drops an odd last one without a word. A field name given twice makes
    /// ToDictionary throw, which stops the whole class from initializing.
    /// </summary>
    private static Dictionary<string, string> Fields(params string[] pairs) =>
        Enumerable.Range(0, pairs.Length / 2).ToDictionary(i => pairs[2 * i], i => pairs[2 * i + 1], StringComparer.Ordinal);

    /// <summary>
    /// Gives one string field per language in the flat form that Fields expects; with KOREAN and
    /// ENGLISH it would be KOREAN, string, ENGLISH, string. StringValue uses it alone and Dialogue
    /// appends it to its own fields, so a new language reaches both records through
    /// ContentLayout.Languages.
    /// </summary>
    private static string[] Texts() => ContentLayout.Languages.SelectMany(l => new[] { l, S }).ToArray();

    /// <summary>
    /// Every record name used as a field type, bare or in brackets, must also be a key here, or
    /// following that type finds nothing. Names are compared with case and must be spelled as in
    /// the data, as with INFOMATION. The same field name may differ between records: BG is a string
    /// in DirectionSEQ and a BackGroundData in Episode. Records with equal fields, such as
    /// Condition and Pay, are still listed separately.
    /// </summary>
    public static readonly Dictionary<string, Dictionary<string, string>> Records = new(StringComparer.Ordinal)
    {
        ["Condition"] = Fields("NEED_TYPE", I, "NEED_INDEX", I, "NEED_QTY", I),
        ["Pay"] = Fields("NEED_TYPE", I, "NEED_INDEX", I, "NEED_QTY", I),
        ["Payment"] = Fields("ITEM_CODE", I, "QTY", I),
        ["CostumePay"] = Fields("TYPE", I, "INDEX", I, "QTY", I),
        ["MissionOpenBonus"] = Fields("TYPE", I, "INDEX", I, "QTY", I),
        ["Reward"] = Fields("TYPE", I, "ITEM_CODE", I, "QTY", I, "MULTIPLES", I, "PROB", I, "COUNT", I),
        ["StringValue"] = Fields(Texts()),
        ["EpisodeFlow"] = Fields("CURRENT", I, "NEXT", I),
        ["EpisodeStringIndex"] = Fields("TITLE", I, "DETAIL_INDEX", I),
        ["Character_Infomation"] = Fields("TYPE", I, "NAME", I, "AGE", I, "TALL", I, "DETAIL", I),
        ["Replay"] = Fields("LOCK_CG", S, "CG", S, "EPISODE", I, "IF", "[Condition]"),
        ["StringLocal"] = Fields("INDEX", I, "SCRIPT", "StringValue"),
        ["Tutorial"] = Fields("TUTORIAL_GROUP", I, "CURRENT", I, "NEXT", I, "TITLE", I, "CONTENT", I, "OBJECT_PATH", "[string]"),
        ["DirectionSEQ"] = Fields("INDEX", I, "STRING_INDEX", "EpisodeStringIndex", "DIRECTION_FILE", S, "SCENE_NUMBER", "EpisodeFlow",
            "TYPE", I, "PAY", "[Pay]", "OR", I, "IF", "[Condition]", "REWARD", "[Reward]", "RESET_INDEX", I, "BG", S),
        ["SelectGroup"] = Fields("GROUP_CODE", I, "SELECT_INDEX", I, "TIP_INDEX", I, "BUTTON_INDEX", I, "AD", I, "PAY", "[Pay]",
            "IF", "[Condition]", "REWARD", "[Reward]"),
        ["Item"] = Fields("INDEX", I, "TYPE", I, "LOG_NAME", S, "CODE", I, "FAVORABILITY", I),
        ["Closet"] = Fields("INDEX", I, "TYPE", I, "SHOW_IF", "[Condition]", "STRING_NAME", I, "STRING_DETAIL", I, "COSTUME_SPINE", I,
            "COSTUME_THUMBNAIL", S, "PAY", "[CostumePay]", "BONUS", "[Reward]"),
        ["LBCharacter"] = Fields("INDEX", I, "SPINE_PATH", S, "INFOMATION", "Character_Infomation", "MAX_FAVOR", I),
        ["Album"] = Fields("INDEX", I, "REPLAY", "[Replay]"),
        ["Diary"] = Fields("INDEX", I, "IF", "[Condition]", "DIARY_TITLE_INDEX", I, "DETAIL_CG_NAME", S, "DETAIL_TITLE_INDEX", I,
            "DETAIL_TEXT_INDEX", I, "DETAIL_DIALOG_INDEX", I, "UNLOCK", B, "NewContent", B),
        ["Attendance"] = Fields("INDEX", I, "TITLE_INDEX", I, "STRING_INDEX", I, "REWARD", "[Reward]"),
        ["Mission"] = Fields("INDEX", I, "MISSION_TITLE_STRING", I, "MISSION_DETAIL_STRING", I, "MISSION_REWARD_STRING", I,
            "IF", "[Condition]", "PAY", "[Pay]", "MISSION_OPEN_BONUS", "[MissionOpenBonus]", "IMAGE_NAME", S, "REWARD", "[Reward]"),
        ["SelectItem"] = Fields("INDEX", I, "SELECT_QTY", I, "REWARD", "[Reward]"),
        ["Shop"] = Fields("INDEX", I, "ACTIVE", I, "TYPE", I, "SORT", I, "AOS_ID", S, "IOS_ID", S, "NONCONSUMABLES", B,
            "PAYMENT", "[Payment]", "TAB", I, "PC", "[int]", "DAILY_MAX_PURCHASE", I, "MAX_PURCHASE", I, "DIRECT", I,
            "REWARD", "[Reward]", "STDT", L, "EDDT", L),
        ["Value"] = Fields("INDEX", I, "VALUE", I),
        ["Episode"] = Fields("INDEX", I, "BGM", "SoundData", "SFX", "SoundData", "VIB", "VIBData", "BG", "BackGroundData",
            "FX", "FXData", "PARTICLE", "ParticleData", "SCREEN_EFFECT", "ScreenEffectData", "CHARACTER", "EPCharacterData",
            "ILLUST", "IllustData", "SELECT", "SelectData", "ESCAPE", I, "SCRIPT", "Dialogue"),
        ["StringIntegerData"] = Fields("INDEX", I, "NAME", S),
        ["SoundData"] = Fields("SOUND_NAME", S, "PLAY", "StringIntegerData"),
        ["VIBData"] = Fields("INDEX", I, "PLAY", "StringIntegerData"),
        ["FXData"] = Fields("INDEX", I, "START", "StringIntegerData", "END", "StringIntegerData", "MARK", S, "IGNORE", S),
        ["ParticleData"] = Fields("INDEX", I, "START", "StringIntegerData", "END", "StringIntegerData"),
        ["BackGroundData"] = Fields("IMAGE_NAME", S, "EFFECT", I, "DURATION", F, "VALUE", I, "NEXT_TIME", F),
        ["ScreenEffectData"] = Fields("IMAGE_NAME", S, "EFFECT", I, "DURATION", F, "VALUE", I, "NEXT_TIME", F),
        ["IllustData"] = Fields("TYPE", I, "IMAGE_NAME", S, "EFFECT", I, "DURATION", F, "POS_X", F, "POS_Y", F, "VALUE", I, "NEXT_TIME", F),
        ["EPCharacterData"] = Fields("CODE", I, "EYE", I, "BLUSH", I, "BROW", I, "MOUTH", I, "BODY", I, "EMOTION", I, "POSITION", I,
            "EFFECT", I, "DURATION", F, "NEXT_TIME", F),
        ["SelectData"] = Fields("GROUP_CODE", I, "TIME_LIMIT", F),
        ["Dialogue"] = Fields(new[] { "AUTO", S, "TYPE", I, "TYPE_POS", I, "SPEED", I, "SELECT_TYPE", I, "FACE_CHIP", I,
            "NAME_CODE", I, "NAME_BOX_TYPE", I }.Concat(Texts()).ToArray()),
    };

    /// <summary>The row record of each table file.</summary>
    public static readonly Dictionary<string, string> TableRecords = new(StringComparer.Ordinal)
    {
        ["STRING"] = "StringLocal", ["TUTORIAL"] = "Tutorial", ["Direction_SEQ"] = "DirectionSEQ", ["SELECT"] = "SelectGroup",
        ["ITEM"] = "Item", ["Costume"] = "Closet", ["Character"] = "LBCharacter", ["Album"] = "Album", ["Diary"] = "Diary",
        ["ATTENDANCE"] = "Attendance", ["MISSION"] = "Mission", ["SELECTITEM"] = "SelectItem", ["Shop"] = "Shop", ["VALUE"] = "Value",
    };

    /// <summary>
    /// Scripts are keyed by file name and so have no entry in TableRecords; all of them share this
    /// one row record, which must be a key of Records.
    /// </summary>
    public const string ScriptRecord = "Episode";
}
