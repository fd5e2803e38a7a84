namespace Cloud.Content;

/// <summary>The folder that holds the content labels ("Download", ...) and the game's tables.</summary>
public sealed record ContentRoot(string Path)
{
    /// <summary>
    /// The repository's content/ folder found upward from the program and from the working folder, so both
    /// the embedded and the standalone cloud find it when run from a build output or the repository.
    /// </summary>
    public static string Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = System.IO.Path.Combine(folder.FullName, "content");
                if (Directory.Exists(candidate))
                    return candidate;
            }
        }
        return System.IO.Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
