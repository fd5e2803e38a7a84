/// <summary>Entry to episodes and the script interpreter.</summary>
public sealed class EpisodeManager
{
}
