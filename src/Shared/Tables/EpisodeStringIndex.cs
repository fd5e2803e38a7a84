namespace Shared.Tables;

/// <summary>The STRING codes of an episode's title and description.</summary>
public sealed class EpisodeStringIndex
{
    public int TITLE;
    public int DETAIL_INDEX;
}
