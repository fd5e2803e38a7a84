namespace Shared.Tables;

/// <summary>An edge of the episode flow graph: the scene number an episode starts from and the one it leads to.</summary>
public sealed class EpisodeFlow
{
    public int CURRENT;
    public int NEXT;
}
