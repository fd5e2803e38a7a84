namespace Platform.Storage;

/// <summary>The game's folder in the user's data folder: XDG data home (or ~/.local/share) / StoryGame.</summary>
public static class GameDataFolder
{
    public const string Name = "StoryGame";

    public static string Default() => Engine.App.UserDataFolder.Resolve(Name);
}
