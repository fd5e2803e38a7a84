namespace Game.Data;

using System.Text.Json.Nodes;
using System.Text.Json;
using Shared.Content;
using Shared.Episode;
using Shared.Json;
using Shared.Tables;
using Shared.User;

/// <summary>
/// The data hub: the static tables, the user document and the local settings, reached as Managers.Data.
/// </summary>
public sealed class DataManager
{
    private readonly Func<ITableSource> mTables;
    private readonly Func<ISettingStore> mSettingStore;
    private readonly Func<IPurchaseHistory> mPurchases;
    private readonly Action<string> mReport;
    private readonly UserDataMerge mMerge;
    private readonly NewContentMarkers mMarkers;

    private UserData? mUser;
    private TableData? mTableData;
    private SettingData mSettingData = new();

    // Progress step per Direction_SEQ INDEX, filled by the progress walk after each server-table load.
    private readonly Dictionary<int, int> mProgressSEQ = new();

    // The services are fetched when used, not when the hub makes this object: the hub makes the data hub
    // before the resource and preference managers, and adds the purchase manager only at start-up.
    /// <param name="tables">Delivers the table and script texts.</param>
    /// <param name="settingStore">Keeps the settings record between runs.</param>
    /// <param name="purchases">The purchase history the sign-in clears and replies fill.</param>
    /// <param name="currencyChanged">Told the item code after each shown delta of 300 to 303 (the top menu's counters).</param>
    /// <param name="report">Takes a crash-report line for each table or script that cannot be loaded.</param>
    /// <param name="markerStore">Keeps the new-content markers between runs; without one they last for the run.</param>
    public DataManager(Func<ITableSource> tables, Func<ISettingStore> settingStore, Func<IPurchaseHistory> purchases,
        Action<int> currencyChanged, Action<string> report, Func<IMarkerStore>? markerStore = null)
    {
        mTables = tables;
        mSettingStore = settingStore;
        mPurchases = purchases;
        mReport = report;
        mMerge = new UserDataMerge(() => mUser ?? throw new InvalidOperationException("There is no user document before the first sign-in."),
            purchases, currencyChanged, report);
        var runMarkers = new MemoryMarkerStore();
        mMarkers = new NewContentMarkers(markerStore ?? (() => runMarkers), this);
    }

    /// <summary>The tables; the first read before the hub's start loads the local ones first.</summary>
    public TableData Table
    {
        get
        {
            if (mTableData is null)
            {
                Init();
            }
            return mTableData!;
        }
    }

    /// <summary>Opens the shop on its package tab when an item is short; the interface layer sets it once its
    /// popups exist, since the data layer cannot reach the screens itself.</summary>
    public Action? OpenShopPackageTab { get; set; }

    /// <summary>The mailbox, diary and album markers; the interface layer sets whom they notify.</summary>
    public NewContentMarkers Markers => mMarkers;

    /// <summary>The user document; null until the first sign-in.</summary>
    public UserData? User => mUser;

    public SettingData Setting => mSettingData;

    /// <summary>The story progress of the user document, or null while there is none.</summary>
    public UserEpisodeData? UserStoryData => mUser?.EPISODE;

    /// <summary>The highest progress step the progress walk has reached; 0 before it ran.</summary>
    public int GetMaxProgressSEQ { get; private set; }

    /// <summary>The progress step of a Direction_SEQ row, or -1 when the walk did not reach it.</summary>
    public int GetProgressSEQ(int index) => mProgressSEQ.GetValueOrDefault(index, -1);

    /// <summary>Walks the story flow from its start and numbers the rows it reaches.</summary>
    public void SetProgressSEQ() =>
        GetMaxProgressSEQ = ProgressWalk.Run(Table.DirectionSEQ?.elements ?? [], mProgressSEQ, GetMaxProgressSEQ);

    /// <summary>
    /// Makes the tables when there are none (kept ones keep their server tables), loads the local tables and
    /// replaces the settings record with the stored one.
    /// </summary>
    public void Init()
    {
        mTableData ??= new TableData(this);
        mTableData.LocalDataInit();
        mSettingData = mSettingStore().Load();
        mSettingData.ClampToRange();
    }

    public void SettingDataSave() => mSettingStore().Save(mSettingData);

    /// <summary>
    /// The wrapper T of the table file "Data/" + <paramref name="path"/>, or null when the file is missing or does
    /// not fit T; a failure is reported with the file and the row.
    /// </summary>
    public T? LoadJson<T>(string path) where T : class, new()
    {
        string file = TablePath(path);
        string? text = mTables().LoadText(file);
        if (text is null)
        {
            ReportTableFailure(file, "no such table");
            return null;
        }
        return MapFile<T>(file, text);
    }

    /// <summary>
    /// Every script of the folder by file name, then by INDEX; a file that is not valid JSON, does not fit the
    /// records or repeats an INDEX is reported and left out, and the others load.
    /// </summary>
    public OrderedDictionary<string, OrderedDictionary<int, Episode>> EpisodeLoadJson(string folder)
    {
        var scripts = new OrderedDictionary<string, OrderedDictionary<int, Episode>>(StringComparer.Ordinal);
        foreach (TableText asset in mTables().LoadAll(folder))
        {
            string file = folder + "/" + asset.Name;
            EpisodeData? script = MapFile<EpisodeData>(file, asset.Text);
            if (script is null)
            {
                continue;
            }
            try
            {
                scripts[asset.Name] = script.MakeDict();
            }
            catch (DuplicateRowKeyException e)
            {
                ReportTableFailure(file, e.Message);
            }
        }
        return scripts;
    }

    /// <summary>
    /// The sign-in load: a new user document from the player document, its parts merged, and the kind of
    /// sign-in stored in the settings. Item deltas in the document are not applied.
    /// </summary>
    public void SetUserData(JsonNode? node, SettingData.eLOGIN_TYPE type)
    {
        mPurchases().ReceiptClear();
        mUser = mMerge.MapDocument(node);
        mMerge.ParseToCostumeWear(node.Member("COSTUME_WEAR"));
        mMerge.ParseToItem(node.Member("INVENTORY"), false);
        mMerge.ParseToStory(node.Member("EPISODE"));
        mMerge.ParseToMail(node.Member("MAIL"));
        mMerge.ParseToPurchase(node.Member("PurchaseReceipt"));
        mSettingData.LOGIN_TYPE = type;
        SettingDataSave();
    }

    /// <summary>Whether the mailbox holds new mail (the top menu's dot).</summary>
    public bool IsThereAnyNewContentInMail() => mMarkers.IsThereAnyNewContentInMail();

    public void NewContentInMail(bool isNew) => mMarkers.NewContentInMail(isNew);

    /// <summary>Whether a diary entry is new, with the new entries' INDEX in <paramref name="keys"/>.</summary>
    public bool IsThereAnyNewContentInDiary(out List<int> keys) => mMarkers.IsThereAnyNewContentInDiary(out keys);

    public bool IsThereAnyNewContentInDiary() => mMarkers.IsThereAnyNewContentInDiary(out _);

    public void OpenNewContentInDiary(int index) => mMarkers.OpenNewContentInDiary(index);

    /// <summary>Whether an album replay was unlocked or locked since the last check.</summary>
    public bool IsThereAnyNewContentInAlbum() => mMarkers.IsThereAnyNewContentInAlbum();

    public Queue<ItemQtyData>? ParseToChangedItem(JsonNode? node) => mMerge.ParseToChangedItem(node);

    public void ParseToApplyChangedItemsToInventory(Queue<ItemQtyData>? queue, bool isShowEffect) =>
        mMerge.ParseToApplyChangedItemsToInventory(queue, isShowEffect);

    public void ParseToItem(JsonNode? node, bool isShowEffect) => mMerge.ParseToItem(node, isShowEffect);

    public void ParseToCostumeWear(JsonNode? node) => mMerge.ParseToCostumeWear(node);

    public void ParseToStory(JsonNode? node) => mMerge.ParseToStory(node);

    public void ParseToGift(bool hasKey, JsonNode? node) => mMerge.ParseToGift(hasKey, node);

    public void ParseToFavor(bool hasKey, JsonNode? node) => mMerge.ParseToFavor(hasKey, node);

    public void ParseToClear(bool hasKey, JsonNode? node) => mMerge.ParseToClear(hasKey, node);

    public void ParseToPurchaseSelect(JsonNode? node) => mMerge.ParseToPurchaseSelect(node);

    public void ParseToPurchaseStory(JsonNode? node) => mMerge.ParseToPurchaseStory(node);

    public void ParseToMail(JsonNode? node) => mMerge.ParseToMail(node);

    public void ParseToPurchase(JsonNode? node) => mMerge.ParseToPurchase(node);

    /// <summary>Overwrites the user document's plain fields from what is left of a reply once its parts are merged.</summary>
    public void OverwriteUserFields(JsonNode? rest) => mMerge.OverwriteFields(rest);

    public Queue<Reward>? ParseToReward(JsonNode? node) => UserDataMerge.ParseToReward(node);

    internal static string TablePath(string path) => "Data/" + path;

    internal void ReportTableFailure(string file, string reason) =>
        mReport($"Table load failed: {file}: {reason}");

    private T? MapFile<T>(string file, string text) where T : class, new()
    {
        try
        {
            return JsonRecordMapper.MapTable<T>(text);
        }
        catch (JsonMappingException e)
        {
            ReportTableFailure(file, e.OuterIndex is int row ? $"row {row + 1}: {e.Message}" : e.Message);
        }
        catch (JsonException e)
        {
            ReportTableFailure(file, "not valid JSON: " + e.Message);
        }
        return null;
    }
}
