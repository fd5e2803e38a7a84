namespace Shared.Storage;

/// <summary>
/// The game's folder in the user's data folder: $XDG_DATA_HOME/StoryGame (~/.local/share/StoryGame). The one
/// lookup for the game's preferences, crash file and cache and for the local cloud's database.
/// </summary>
public static class GameDataFolder
{
    public const string Name = "StoryGame";

    public static string Default()
    {
        string? root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
        {
            root = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, Name);
    }
}
