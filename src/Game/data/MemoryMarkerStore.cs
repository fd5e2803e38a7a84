/*
 * Holds each marker as text in one dictionary, numbers as digits and maps as JSON, so both kinds
 * share one set of keys and a later save replaces the earlier value whole.
 */
namespace Game.Data;

using System.Text.Json;

/// <summary>Markers kept only for the run, stored in the same JSON form as the preference store's maps.</summary>
public sealed class MemoryMarkerStore : IMarkerStore
{
    private readonly Dictionary<string, string> mValues = new(StringComparer.Ordinal);

    public bool HasKey(string key) => mValues.ContainsKey(key);

    /// <summary>
    /// Text that is not an integer, such as "{}" from a saved empty map, gives the default just as
    /// a missing key does.
    /// </summary>
    public int LoadInt(string key, int defaultValue = 0) =>
        mValues.TryGetValue(key, out string? text) && int.TryParse(text, out int value) ? value : defaultValue;

    public void SaveInt(string key, int value) => mValues[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each call builds a new dictionary from the text, so a caller's changes last only once passed
    /// to SaveDict.
    /// </summary>
    public Dictionary<TKey, TValue> LoadDict<TKey, TValue>(string key) where TKey : notnull =>
        mValues.TryGetValue(key, out string? text) ? JsonSerializer.Deserialize<Dictionary<TKey, TValue>>(text) ?? [] : [];

    public void SaveDict<TKey, TValue>(string key, Dictionary<TKey, TValue> map) where TKey : notnull =>
        mValues[key] = JsonSerializer.Serialize(map);
}
