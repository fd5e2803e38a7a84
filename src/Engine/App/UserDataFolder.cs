/*
 * Builds the path without creating the folder; a rooted XDG_DATA_HOME wins on Windows too.
 */
namespace Engine.App;

/// <summary>The per-user folder the game keeps its data in: $XDG_DATA_HOME/&lt;app&gt; (~/.local/share/&lt;app&gt;).</summary>
public static class UserDataFolder
{
    public static string Resolve(string appName)
    {
        string? root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is ignored, as it would make the folder depend on the current
        // directory.
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
        {
            root = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, appName);
    }
}
