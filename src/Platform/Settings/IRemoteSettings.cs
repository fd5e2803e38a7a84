namespace Platform.Settings;

/// <summary>Remote settings with typed lookup. A key with neither a remote value nor a default gives "", 0 or false.</summary>
public interface IRemoteSettings
{
    /// <summary>Installs the values in force wherever the service has no remote value; <paramref name="done"/>
    /// runs once they answer.</summary>
    void InstallDefaults(IReadOnlyList<KeyValuePair<string, object>> defaults, Action done);

    string GetString(string key);

    long GetLong(string key);

    bool GetBool(string key);
}
