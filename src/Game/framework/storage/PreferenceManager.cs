namespace Game.Framework.Storage;

using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;
using Game.Data;
using Game.Framework.Hub;
using Shared.Json;

/// <summary>
/// The stored preferences and their record, text and collection forms, over the engine's key-value store.
/// Every write is saved at once (the store writes atomically), so a crash loses nothing already stored.
/// </summary>
public sealed class PreferenceManager : ISettingStore, IMarkerStore
{
    private readonly Func<PreferenceStore> mStore;
    private readonly Func<EngineLog> mLog;
    private readonly EncryptManager mEncrypt = new();

    /// <summary>Over the hub's host, looked up when first used.</summary>
    public PreferenceManager()
        : this(() => Managers.GameHost.Preferences, () => Managers.GameHost.Log)
    {
    }

    /// <param name="store">The host's preference store, fetched when used.</param>
    /// <param name="log">Where a damaged stored record is reported.</param>
    public PreferenceManager(Func<PreferenceStore> store, Func<EngineLog> log)
    {
        mStore = store;
        mLog = log;
    }

    private PreferenceStore Store => mStore();

    public void SaveString(string key, string value) => Write(s => s.SetString(key, value));

    public void SaveString(Enum key, string value) => SaveString(key.ToString(), value);

    public string LoadString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public string LoadString(Enum key, string defaultValue = "") => LoadString(key.ToString(), defaultValue);

    public void SaveInt(string key, int value) => Write(s => s.SetInt(key, value));

    public void SaveInt(Enum key, int value) => SaveInt(key.ToString(), value);

    public int LoadInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public int LoadInt(Enum key, int defaultValue = 0) => LoadInt(key.ToString(), defaultValue);

    public void SaveFloat(string key, float value) => Write(s => s.SetFloat(key, value));

    public void SaveFloat(Enum key, float value) => SaveFloat(key.ToString(), value);

    public float LoadFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public float LoadFloat(Enum key, float defaultValue = 0f) => LoadFloat(key.ToString(), defaultValue);

    public bool HasKey(string key) => Store.HasKey(key);

    public bool HasKey(Enum key) => HasKey(key.ToString());

    /// <summary>Whether the record of type T is stored (under the type's name).</summary>
    public bool HasKey<T>() => HasKey(typeof(T).Name);

    /// <summary>Stores the record as JSON under its type's name.</summary>
    public void Save<T>(T record, EncryptManager.kTYPE encryptType) where T : class =>
        Save(typeof(T).Name, JsonRecordMapper.ToJson(record), encryptType);

    /// <summary>The stored record, or a new one with its defaults when nothing is stored. Fields that cannot be
    /// read take their defaults and the others are kept; the damaged text is set aside with one warning and the
    /// mended record stored in its place, so it is reported once.</summary>
    public T Load<T>(EncryptManager.kTYPE encryptType) where T : class, new()
    {
        var key = typeof(T).Name;
        var text = Load(key, encryptType);
        if (text is null) return new T();
        var problems = new List<string>();
        T record = StoredRecordReader.Read<T>(text, problems);
        if (problems.Count > 0)
        {
            SetAside(key, text, problems);
            Save(record, encryptType);
        }
        return record;
    }

    /// <summary>Stores a text, encoded as asked.</summary>
    public void Save(string key, string json, EncryptManager.kTYPE encryptType) =>
        SaveString(key, encryptType == EncryptManager.kTYPE.Base64 ? mEncrypt.EncryptBase64(json) : json);

    public void Save(Enum key, string json, EncryptManager.kTYPE encryptType) => Save(key.ToString(), json, encryptType);

    /// <summary>The stored text, decoded as asked; null when missing, empty or not decodable.</summary>
    public string? Load(string key, EncryptManager.kTYPE encryptType)
    {
        var text = LoadString(key, "");
        if (text.Length == 0) return null;
        return encryptType == EncryptManager.kTYPE.Base64 ? mEncrypt.DecryptBase64(text) : text;
    }

    public string? Load(Enum key, EncryptManager.kTYPE encryptType) => Load(key.ToString(), encryptType);

    public void SaveList<T>(string key, List<T> list) => SaveCollection(key, list);

    public void SaveList<T>(Enum key, List<T> list) => SaveList(key.ToString(), list);

    /// <summary>The stored list, or a new empty one when missing or unreadable.</summary>
    public List<T> LoadList<T>(string key) => LoadCollection<List<T>>(key);

    public List<T> LoadList<T>(Enum key) => LoadList<T>(key.ToString());

    public void SaveDict<TKey, TValue>(string key, Dictionary<TKey, TValue> map) where TKey : notnull =>
        SaveCollection(key, map);

    public void SaveDict<TKey, TValue>(Enum key, Dictionary<TKey, TValue> map) where TKey : notnull =>
        SaveDict(key.ToString(), map);

    /// <summary>The stored map, or a new empty one when missing or unreadable.</summary>
    public Dictionary<TKey, TValue> LoadDict<TKey, TValue>(string key) where TKey : notnull =>
        LoadCollection<Dictionary<TKey, TValue>>(key);

    public Dictionary<TKey, TValue> LoadDict<TKey, TValue>(Enum key) where TKey : notnull =>
        LoadDict<TKey, TValue>(key.ToString());

    SettingData ISettingStore.Load() => Load<SettingData>(EncryptManager.kTYPE.None);

    void ISettingStore.Save(SettingData setting) => Save(setting, EncryptManager.kTYPE.None);

    // Collections are stored as Base64 of plain JSON read back into the caller's fixed type: nothing in the
    // stored text can choose which type is made.
    private void SaveCollection<T>(string key, T collection) =>
        SaveString(key, Convert.ToBase64String(JsonSerializer.SerializeToUtf8Bytes(collection)));

    private T LoadCollection<T>(string key) where T : new()
    {
        var text = LoadString(key, "");
        if (text.Length == 0) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(Convert.FromBase64String(text)) ?? new T();
        }
        catch (Exception e) when (e is FormatException or JsonException or NotSupportedException)
        {
            return new T();
        }
    }

    private void SetAside(string key, string text, List<string> problems)
    {
        var copy = $"{Store.FilePath}.{key}.corrupt-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        string kept;
        try
        {
            File.WriteAllText(copy, text);
            kept = "kept as " + copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"not kept ({e.Message})";
        }
        mLog().Warning($"stored {key} could not be read whole ({string.Join("; ", problems)}); those fields take their defaults; the stored text was {kept}");
    }

    private void Write(Action<PreferenceStore> change)
    {
        var store = Store;
        change(store);
        store.Save();
    }
}
