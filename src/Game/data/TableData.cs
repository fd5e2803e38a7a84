namespace Game.Data;

using Shared.Episode;
using Shared.Json;
using Shared.Tables;

/// <summary>
/// The static tables, one dictionary per table file, filled and enumerated in file order. Every dictionary
/// starts empty, so a table not loaded yet (or one that failed to load) reads as empty.
/// </summary>
public sealed class TableData
{
    private readonly DataManager mData;

    public TableData(DataManager data)
    {
        mData = data;
    }

    public OrderedDictionary<int, StringLocal> StringTable { get; private set; } = new();
    public OrderedDictionary<int, List<Tutorial>> TutorialTable { get; private set; } = new();
    /// <summary>Script rows by file name, then by INDEX.</summary>
    public OrderedDictionary<string, OrderedDictionary<int, Episode>> EpisodeTable { get; private set; } = new();
    public OrderedDictionary<int, Album> AlbumTable { get; private set; } = new();
    public OrderedDictionary<int, Attendance> AttendanceTable { get; private set; } = new();
    public OrderedDictionary<int, LBCharacter> CharacterTable { get; private set; } = new();
    public OrderedDictionary<int, Closet> ClosetTable { get; private set; } = new();
    public OrderedDictionary<int, Diary> DiaryTable { get; private set; } = new();
    public OrderedDictionary<int, DirectionSEQ> DirectionSEQTable { get; private set; } = new();
    public OrderedDictionary<int, Item> ItemTable { get; private set; } = new();
    public OrderedDictionary<int, Mission> MissionTable { get; private set; } = new();
    public OrderedDictionary<int, List<SelectGroup>> SelectGroupTable { get; private set; } = new();
    public OrderedDictionary<int, SelectItem> SelectItemTable { get; private set; } = new();
    public OrderedDictionary<int, Value> ValueTable { get; private set; } = new();

    /// <summary>The "Character" rows as a list in file order (the lobby carousel); absent until the server stage.</summary>
    public CharacterData? Character { get; private set; }

    /// <summary>The "Direction_SEQ" rows as a list in file order (the progress walk); absent until the server stage.</summary>
    public DirectionSEQData? DirectionSEQ { get; private set; }

    /// <summary>The "Shop" rows, which have no key; absent until the server stage.</summary>
    public ShopData? ShopData { get; private set; }

    /// <summary>Has the record mapper build (and the runtime compile) its readers of the packed tables, by reading
    /// their files under <paramref name="resourcesRoot"/>, and its writer of the settings, which the first lobby
    /// entry saves, on the thread that calls it; the start-up does it beside the window's opening, so the main
    /// thread finds them built. What it makes is dropped; a missing or bad file is left to the hub's own load,
    /// which reports it.</summary>
    public static void PrepareLocalReaders(string resourcesRoot)
    {
        // The first read builds the readers and has the runtime compile them; the second still pays some one-time
        // work of the compiled loops (6-7 ms), which the hub's read of the strings would otherwise pay: 4 ms then,
        // against 11-16 ms after one read.
        for (int pass = 0; pass < 2; pass++) Prepare<StringData>(resourcesRoot, StringFile);
        Prepare<TutorialData>(resourcesRoot, TutorialFile);
        JsonRecordMapper.ToJson(new SettingData());
    }

    private const string StringFile = "STRING";
    private const string TutorialFile = "TUTORIAL";

    private static void Prepare<T>(string resourcesRoot, string name) where T : class, new()
    {
        try
        {
            JsonRecordMapper.MapTable<T>(File.ReadAllText(Path.Combine(resourcesRoot, DataManager.TablePath(name) + ".json")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or JsonMappingException)
        {
        }
    }

    /// <summary>The tables packed with the game, needed before any content is downloaded.</summary>
    public void LocalDataInit()
    {
        (_, StringTable) = Load<StringData, int, StringLocal>(StringFile);
        (_, TutorialTable) = Load<TutorialData, int, List<Tutorial>>(TutorialFile);
    }

    /// <summary>The downloaded tables and every episode script; each replaces what an earlier login loaded.</summary>
    public void ServerDataInit()
    {
        EpisodeTable = mData.EpisodeLoadJson("Data/Episode");
        (_, AlbumTable) = Load<AlbumData, int, Album>("Album");
        (_, AttendanceTable) = Load<AttendanceData, int, Attendance>("ATTENDANCE");
        (Character, CharacterTable) = Load<CharacterData, int, LBCharacter>("Character");
        (_, ClosetTable) = Load<ClosetData, int, Closet>("Costume");
        (_, DiaryTable) = Load<DiaryData, int, Diary>("Diary");
        (DirectionSEQ, DirectionSEQTable) = Load<DirectionSEQData, int, DirectionSEQ>("Direction_SEQ");
        (_, ItemTable) = Load<ItemData, int, Item>("ITEM");
        (_, MissionTable) = Load<MissionData, int, Mission>("MISSION");
        (_, SelectGroupTable) = Load<SelectGroupData, int, List<SelectGroup>>("SELECT");
        (_, SelectItemTable) = Load<SelectItemData, int, SelectItem>("SELECTITEM");
        ShopData = mData.LoadJson<ShopData>("Shop") ?? new ShopData();
        (_, ValueTable) = Load<ValueData, int, Value>("VALUE");
        mData.SetProgressSEQ();
    }

    // Each table stands alone: one that fails is reported and reads as empty (an empty wrapper rather than none,
    // so list readers see no rows), and the tables after it still load.
    private (TWrapper, OrderedDictionary<TKey, TValue>) Load<TWrapper, TKey, TValue>(string path)
        where TWrapper : class, ILoader<TKey, TValue>, new()
        where TKey : notnull
    {
        TWrapper? wrapper = mData.LoadJson<TWrapper>(path);
        if (wrapper is not null)
        {
            try
            {
                return (wrapper, wrapper.MakeDict());
            }
            catch (DuplicateRowKeyException e)
            {
                mData.ReportTableFailure(DataManager.TablePath(path), e.Message);
            }
        }
        return (new TWrapper(), new OrderedDictionary<TKey, TValue>());
    }
}
