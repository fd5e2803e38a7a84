namespace Game.Data;

/// <summary>The preference keys the new-content markers keep on the device.</summary>
public interface IMarkerStore
{
    bool HasKey(string key);

    int LoadInt(string key, int defaultValue = 0);

    void SaveInt(string key, int value);

    /// <summary>The stored map, or a new empty one when missing or unreadable.</summary>
    Dictionary<TKey, TValue> LoadDict<TKey, TValue>(string key) where TKey : notnull;

    void SaveDict<TKey, TValue>(string key, Dictionary<TKey, TValue> map) where TKey : notnull;
}
