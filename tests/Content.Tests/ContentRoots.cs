namespace Content.Tests;

/// <summary>Where the content lives: the repository's content folder, plus an optional second root for assets
/// that are made on another branch (named by <see cref="ExtraRootVariable"/>; unset means content/ alone).</summary>
public static class ContentRoots
{
    public const string ExtraRootVariable = "CONTENT_CHECK_EXTRA_ROOT";

    public static string Primary { get; } = Path.Combine(FindRepositoryRoot(), "content");

    public static IReadOnlyList<string> All()
    {
        var extra = Environment.GetEnvironmentVariable(ExtraRootVariable);
        return string.IsNullOrWhiteSpace(extra) ? [Primary] : [Primary, Path.GetFullPath(extra)];
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("Game.slnx not found above " + AppContext.BaseDirectory);
    }
}
