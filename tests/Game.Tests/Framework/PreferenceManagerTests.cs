/*
 * Exercises the preference manager against a real file in a temporary folder, mostly by writing
 * through one manager and reading through another. Open builds a new store over the same path, so
 * a value can reach the second manager only by way of the disk. The tests cover round trips, a
 * torn file, settings with damaged fields, and values that are missing or of the wrong kind. Log
 * lines from the stores opened in one test gather in one list, which lets a test count the reports
 * made over several runs.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Engine.Storage;
using Game.Data;
using Game.Framework.Storage;
using Shared.Json;

public sealed class PreferenceManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives every
    /// case its own folder and no case reads another's file.
    /// </summary>
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(mFolder, "preferences.json");

    private readonly List<string> mLog = [];

    // A fresh store over the same file: what the next run of the game reads.
    private PreferenceManager Open()
    {
        // The lambdas capture one store and one log, so repeated calls from a manager reach the
        // same objects. A further call to Open shares only the file and mLog with it.
        var log = new EngineLog { Sink = mLog.Add };
        var store = new PreferenceStore(FilePath, log);
        return new(() => store, () => log);
    }

    [Fact]
    public void StoredValuesSurviveARestartWithoutAnExplicitSave()
    {
        var first = Open();
        ISettingStore settings = first;
        // Nothing is stored yet, so this pins the defaults: vibration on, both volumes 1, first
        // connection true, character index 1.
        Assert.Equal((true, 1f, 1f, true, 1), Describe(settings.Load()));
        settings.Save(new SettingData { VIB = false, BGM_VOLUMN = 0.25f, LOGIN_TYPE = SettingData.eLOGIN_TYPE.Guest });
        first.SaveDict("DiaryUnlockData", new Dictionary<int, int> { [7] = 1 });
        first.SaveDict("AlbumUnlockData", new Dictionary<string, int> { ["CG_01"] = 2 });
        first.SaveList("List", new List<string> { "a", "b" });
        first.Save("Text", "abc", EncryptManager.kTYPE.Base64);

        // Nothing was flushed or closed on the first manager; the save calls alone must have put
        // the values on disk.
        var second = Open();
        var loaded = ((ISettingStore)second).Load();
        Assert.Equal((false, 0.25f, SettingData.eLOGIN_TYPE.Guest), (loaded.VIB, loaded.BGM_VOLUMN, loaded.LOGIN_TYPE));
        Assert.Equal(new Dictionary<int, int> { [7] = 1 }, second.LoadDict<int, int>("DiaryUnlockData"));
        Assert.Equal(new Dictionary<string, int> { ["CG_01"] = 2 }, second.LoadDict<string, int>("AlbumUnlockData"));
        Assert.Equal(["a", "b"], second.LoadList<string>("List"));
        // LoadString returns the text as stored, here the Base64 form of "abc". Only Load with the
        // matching type decodes it.
        Assert.Equal("YWJj", second.LoadString("Text"));
        Assert.Equal("abc", second.Load("Text", EncryptManager.kTYPE.Base64));
        Assert.True(second.HasKey<SettingData>());
    }

    [Fact]
    public void ATornStoreFileStartsFromDefaults()
    {
        Open().SaveInt("Kept", 5);
        var text = File.ReadAllText(FilePath);
        // Cutting the text in half leaves broken JSON, as a write interrupted midway would.
        File.WriteAllText(FilePath, text[..(text.Length / 2)]);

        var reopened = Open();
        Assert.Equal((true, 1f, 1f, true, 1), Describe(((ISettingStore)reopened).Load()));
        Assert.Equal(0, reopened.LoadInt("Kept"));
        // The unreadable file is kept under a new name rather than lost, and just one such copy
        // may exist.
        Assert.Single(Directory.GetFiles(mFolder, "preferences.json.corrupt-*"));
    }

    /// <summary>
    /// Stored JSON is laid over the defaults: a field that is absent keeps its default, and so does
    /// one of the wrong type. Text that is not JSON leaves the defaults whole.
    /// </summary>
    [Theory]
    [InlineData("SettingData", "{\"VIB\": false}", false, 1)]
    [InlineData("SettingData", "{\"LOBBY_CHARACTER_INDEX\": 4}", true, 4)]
    [InlineData("SettingData", "{not json", true, 1)]
    [InlineData("SettingData", "{\"VIB\": \"loud\"}", true, 1)]
    public void StoredSettingsMapOntoTheDefaults(string key, string json, bool vib, int character)
    {
        var prefs = Open();
        prefs.SaveString(key, json);
        var loaded = prefs.Load<SettingData>(EncryptManager.kTYPE.None);
        Assert.Equal((vib, character, 1f), (loaded.VIB, loaded.LOBBY_CHARACTER_INDEX, loaded.SFX_VOLUMN));
    }

    // A damaged field takes its default and keeps every other; the text is kept aside and reported once.
    [Theory]
    [InlineData("{\"VIB\": \"yes\", \"BGM_VOLUMN\": 0.25, \"IS_FIRST_CONNECTION\": false}", true, 0.25f, false, "VIB")]
    [InlineData("{\"BGM_VOLUMN\": 1e40, \"IS_FIRST_CONNECTION\": false}", true, 1f, false, "BGM_VOLUMN")]
    [InlineData("{\"BGM_VOLUMN\": \"loud\", \"VIB\": false, \"IS_FIRST_CONNECTION\": false}", false, 1f, false, "BGM_VOLUMN")]
    [InlineData("{\"IS_FIRST_CONNECTION\": true, \"BGM_VOLUMN\": 0.5, \"IS_FIRST_CONNECTION\": false}", true, 0.5f, false, "IS_FIRST_CONNECTION")]
    public void ADamagedSettingsFieldDefaultsOnlyItselfAndIsReportedOnceWithACopy(
        string stored, bool vib, float music, bool firstConnection, string named)
    {
        // The number 1e40 is valid JSON but exceeds the float range of about 3.4e38, so the volume
        // falls back to 1. For the repeated name the later value, false, wins over the earlier
        // true, and the repetition still counts as damage to report.
        Open().SaveString("SettingData", stored);

        // Two separate runs read the same damaged text. The first reports it and keeps a copy; the
        // second must do neither again, which the two Single checks below prove.
        var loaded = ((ISettingStore)Open()).Load();
        var again = ((ISettingStore)Open()).Load();

        Assert.Equal((vib, music, firstConnection), (loaded.VIB, loaded.BGM_VOLUMN, loaded.IS_FIRST_CONNECTION));
        // Comparing the JSON form covers fields that the tuple above leaves out.
        Assert.Equal(JsonRecordMapper.ToJson(loaded), JsonRecordMapper.ToJson(again));
        var warning = Assert.Single(mLog);
        Assert.StartsWith("[warning] stored SettingData could not be read whole (" + named, warning);
        var copy = Assert.Single(Directory.GetFiles(mFolder, "preferences.json.SettingData.corrupt-*"));
        // The copy must hold the text exactly as stored, before any default was applied.
        Assert.Equal(stored, File.ReadAllText(copy));
    }

    [Fact]
    public void MissingOrUnreadableValuesGiveEmptyAnswers()
    {
        var prefs = Open();
        prefs.SaveString("Empty", "");
        // Percent signs are outside the Base64 alphabet, so decoding fails and Load answers null
        // instead of throwing. The same text read as a map gives an empty one.
        prefs.SaveString("NotBase64", "%%%");
        Assert.Null(prefs.Load("Empty", EncryptManager.kTYPE.None));
        Assert.Null(prefs.Load("Missing", EncryptManager.kTYPE.None));
        Assert.Null(prefs.Load("NotBase64", EncryptManager.kTYPE.Base64));
        Assert.Empty(prefs.LoadDict<int, int>("DiaryUnlockData"));
        Assert.Empty(prefs.LoadDict<int, int>("NotBase64"));
        // A stored list of texts is not read back as a map of numbers.
        prefs.SaveList("Names", new List<string> { "x" });
        Assert.Empty(prefs.LoadDict<int, int>("Names"));
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder is absent, so a case that never wrote a file
        // needs the check.
        if (Directory.Exists(mFolder)) Directory.Delete(mFolder, recursive: true);
    }

    /// <summary>
    /// Flattens settings to a tuple so that one Equal compares five fields. Expected values must
    /// follow this order: vibration, music volume, effects volume, first connection, character
    /// index.
    /// </summary>
    private static (bool, float, float, bool, int) Describe(SettingData s) =>
        (s.VIB, s.BGM_VOLUMN, s.SFX_VOLUMN, s.IS_FIRST_CONNECTION, s.LOBBY_CHARACTER_INDEX);
}
