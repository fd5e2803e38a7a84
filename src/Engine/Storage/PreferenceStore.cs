using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Storage;

/// <summary>A typed key-value store (string, int, float) kept in one JSON file. <see cref="Save"/> writes a temporary
/// file, flushes it to disk and renames it over the old one, so a crash mid-write leaves the previous store intact.
/// A file that cannot be read is set aside with a warning and the store starts empty.</summary>
public sealed class PreferenceStore
{
    private enum Kind { String, Int, Float }

    private readonly Dictionary<string, (Kind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    // A disk that refuses once usually refuses every later save too: one warning until a save succeeds.
    private bool _saveFailureReported;

    public PreferenceStore(string filePath, EngineLog log)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Changes not yet saved.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? (string)v.Value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Value : defaultValue;

    public void SetString(string key, string value) => Set(key, Kind.String, value ?? "");
    public void SetInt(string key, int value) => Set(key, Kind.Int, value);
    public void SetFloat(string key, float value) => Set(key, Kind.Float, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store atomically; false when the disk refuses (with a warning, once until a save succeeds).
    /// A store without changes whose file is there is not written again.</summary>
    public bool Save()
    {
        if (!IsDirty && File.Exists(FilePath)) return true;
        var dir = Path.GetDirectoryName(FilePath)!;
        var temp = FilePath + ".tmp";
        try
        {
            var bytes = Encoding.UTF8.GetBytes(Serialize());
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            _saveFailureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            if (!_saveFailureReported) _log.Warning($"preferences not saved to {FilePath}: {e.Message}");
            _saveFailureReported = true;
            return false;
        }
    }

    private void Set(string key, Kind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == kind && old.Value.Equals(value)) return;
        _values[key] = (kind, value);
        IsDirty = true;
    }

    private string Serialize()
    {
        var entries = new JsonObject();
        foreach (var (key, (kind, value)) in _values)
        {
            entries[key] = new JsonObject
            {
                ["type"] = kind.ToString().ToLowerInvariant(),
                ["value"] = kind switch
                {
                    Kind.String => JsonValue.Create((string)value),
                    Kind.Int => JsonValue.Create((int)value),
                    // JSON numbers have no NaN or infinities; those are written as their invariant names.
                    _ when float.IsFinite((float)value) => JsonValue.Create((float)value),
                    _ => JsonValue.Create(((float)value).ToString(CultureInfo.InvariantCulture)),
                },
            };
        }
        return new JsonObject { ["version"] = 1, ["entries"] = entries }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        // A temporary file left by a crash before its rename is never the store.
        try { File.Delete(FilePath + ".tmp"); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath))?.AsObject() ?? throw new JsonException("empty file");
            var entries = root["entries"]?.AsObject() ?? throw new JsonException("no entries");
            foreach (var (key, node) in entries)
            {
                var type = node?["type"]?.GetValue<string>();
                var value = node?["value"] ?? throw new JsonException($"entry '{key}' has no value");
                _values[key] = type switch
                {
                    "string" => (Kind.String, value.GetValue<string>()),
                    "int" => (Kind.Int, value.GetValue<int>()),
                    "float" => (Kind.Float, value.GetValueKind() == JsonValueKind.String
                        ? float.Parse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
                        : value.GetValue<float>()),
                    _ => throw new JsonException($"entry '{key}' has an unknown type '{type}'"),
                };
            }
        }
        // A key written twice surfaces as an ArgumentException from the node tree.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException
                                      or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            _log.Warning($"preferences at {FilePath} could not be read ({reason}); kept as {aside}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"preferences at {FilePath} could not be read ({reason}) nor set aside ({e.Message}); starting empty");
        }
    }
}
