using System.Globalization;

namespace Platform.Settings;

/// <summary>
/// Remote settings that never fetch: the remote values are those given here (none in the game), so the
/// installed defaults are the values in force. Until they are installed an unknown key answers empty.
/// </summary>
public sealed class RemoteSettings(IReadOnlyDictionary<string, object>? remoteValues = null) : IRemoteSettings
{
    private readonly Dictionary<string, object> _remote = new(remoteValues ?? new Dictionary<string, object>(), StringComparer.Ordinal);
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);

    public void InstallDefaults(IReadOnlyList<KeyValuePair<string, object>> defaults, Action done)
    {
        foreach (var (key, value) in defaults)
            _defaults[key] = value;
        done();
    }

    public string GetString(string key) =>
        Value(key) is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    public long GetLong(string key) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    public bool GetBool(string key) =>
        Value(key) is true or "true" or "True";

    private object? Value(string key) => _remote.GetValueOrDefault(key) ?? _defaults.GetValueOrDefault(key);
}
