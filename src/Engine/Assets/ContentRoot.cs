namespace Engine.Assets;

/// <summary>Finds the game's content folder (the one holding Resources/).</summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "STORYGAME_CONTENT";

    /// <summary>The override when given (flag, then the environment variable), else the first "content" folder with
    /// a Resources folder found walking up from <paramref name="startFolder"/> (the program's folder by default).
    /// Null when there is none.</summary>
    public static string? Locate(string? overridePath = null, string? startFolder = null)
    {
        overridePath ??= Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Directory.Exists(Path.Combine(overridePath, "Resources")) ? Path.GetFullPath(overridePath) : null;
        for (var dir = new DirectoryInfo(startFolder ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return null;
    }
}
