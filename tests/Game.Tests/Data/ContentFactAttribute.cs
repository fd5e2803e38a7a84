namespace Game.Tests.Data;

/// <summary>A test of the game's real content, skipped while the repository has no downloaded tables yet.</summary>
public sealed class ContentFactAttribute : FactAttribute
{
    public ContentFactAttribute()
    {
        if (!Directory.Exists(Path.Combine(RepositoryContent.Root, "Download", "Data")))
        {
            Skip = $"No content tables under {RepositoryContent.Root}/Download/Data yet.";
        }
    }
}
