namespace Platform.Storage;

/// <summary>The game's folder in the user's data folder: XDG data home (or ~/.local/share) / StoryGame.</summary>
public static class GameDataFolder
{
    public const string Name = "StoryGame";

    public static string Default()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, Name);
    }
}
