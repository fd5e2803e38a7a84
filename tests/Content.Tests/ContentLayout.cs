namespace Content.Tests;

/// <summary>Fixed names of the content: table files, stage controllers, languages and the texts the program
/// asks for by id.</summary>
public static class ContentLayout
{
    public static readonly string[] LocalTables = ["STRING", "TUTORIAL"];

    public static readonly string[] ServerTables =
        ["Album", "ATTENDANCE", "Character", "Costume", "Diary", "Direction_SEQ", "ITEM", "MISSION", "SELECT",
         "SELECTITEM", "Shop", "VALUE"];

    public static bool IsLocalTable(string table) => LocalTables.Contains(table);

    /// <summary>The language columns of every text, in declaration order.</summary>
    public static readonly string[] Languages =
        ["KOREAN", "ENGLISH", "RUSSIAN", "SPANISH", "CHINESE", "VIETNAMESE", "THAI", "TURKISH", "PORTUGUESE"];

    /// <summary>Object names of the episode screen's stage controllers: the keys every cue names.</summary>
    public static readonly string[] Controllers = ["BackGround", "Illust", "ScreenEffect", "Character"];

    /// <summary>STRING rows the program reads by fixed id, and why.</summary>
    public static readonly (int Id, string Use)[] RequiredStrings =
    [
        (11, "the player's name in a favour toast"), (1060, "favour toast format"), (1207, "item offer text"),
        (1208, "item offer title"), (1003, "OK of the item offer"), (998, "Cancel"), (999, "OK of message boxes"),
        (2004, "toast after an item purchase"), (1820, "hint button"), (1810, "leave-episode question"),
        (2009, "no advertisement toast"),
    ];

    /// <summary>Sounds and sprites the program names itself, and why.</summary>
    public static readonly (string Name, string Use)[] RequiredSounds =
    [
        ("Button_1", "confirm button"), ("Button_2", "cancel button"), ("Button_3", "story choice button"),
        ("Understanding", "lobby music once the normal ending is cleared"), ("Valentine", "lobby music"),
    ];

    public static readonly (string Address, string Use)[] RequiredSprites =
    [
        ("Icon/icon_rewardbox", "a reward of several items"), ("Item/300", "diamond prices"), ("Item/302", "ticket prices"),
    ];

    /// <summary>VALUE rows the program reads by fixed id.</summary>
    public static readonly int[] RequiredValues = [1000100, 1000102, 1000200, 1000201, 1000202, 1000300, 1000403, 1000500, 1000501];

    public const int PlayerCharacter = 1;
    public const int PlayerNameInToast = 11;

    /// <summary>Highest code of each enumeration a script cue carries.</summary>
    public const int MaxEffectCode = 18, MaxShaderCode = 12, MaxParticleType = 3, MaxHapticClip = 5;

    /// <summary>Shader codes that drive a full-screen transition, whose two halves must name one controller.</summary>
    public static bool IsScreenTransition(int shader) => shader is 10 or 11 or 12;
}
