/*
 * Walks up from the test binaries' directory to the nearest ancestor holding Game.slnx and takes
 * its content folder, falling back to a content path beside the binaries when none does.
 */
namespace Game.Tests.Data;

/// <summary>The content/ folder of the repository the tests run in.</summary>
public static class RepositoryContent
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
