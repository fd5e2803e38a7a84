namespace Shared.User;

using Shared.Json;

/// <summary>The user document: the client's copy of everything the game server keeps about the player.</summary>
public sealed class UserData
{
    public long CRDT;
    /// <summary>Day stamp of the last daily reset; a new day triggers the reset request.</summary>
    public long DT;
    public long PT;
    public long REVIEW;
    public string? NAME;
    /// <summary>The device language as the platform numbers it; read by nothing.</summary>
    public int DEFAULT_LANGUAGE;
    /// <summary>The chosen language's name, such as "Korean"; empty when none.</summary>
    public string? LANGUAGE;
    public List<PassiveBonus> PASSIVE_BONUS = new();
    public List<CostumeWearData> COSTUME_WEAR = new();
    public List<MailData> MAIL = new();
    public UserMissionData MISSION = new();
    public List<int> PURCHASE_SELECT = new();
    public long TUTORIAL;
    public List<int> PURCHASE_STORY = new();
    public UserEpisodeData EPISODE = new();
    public List<ItemQtyData> INVENTORY = new();
    public UserAttendanceData ATTENDANCE = new();
    public UsedItemLog USED_ITEM_LOG = new();
    public List<InAppEventLogData> InAppEventLog = new();
    public AdData AD = new();
    public bool BLOCK_USER;
    public bool REMOVE_ADS;
    public bool PUSH = true;
    public int[] OPEN_MISSION = [];
    /// <summary>Puzzles completed; absent until a reply sends it.</summary>
    [AbsentWhenMissing]
    public int[]? PUZZLE_COMPLETE_INDEX_LIST;
}
