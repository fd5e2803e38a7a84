namespace Platform.Settings;

/// <summary>Remote settings with typed lookup. An unknown key gives "", 0 or false.</summary>
public interface IRemoteSettings
{
    string GetString(string key);

    long GetLong(string key);

    bool GetBool(string key);
}
