namespace Game.Episode;

/// <summary>How a finished episode left for the Lobby: after its end report, after the report and a new
/// playthrough, or without a report.</summary>
public enum EpisodeEnd
{
    Clear = 0,
    Reset = 1,
    Lobby = 2,
}
