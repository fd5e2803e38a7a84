using Cloud.Players;

namespace Cloud.Functions.Episode;

/// <summary>
/// The episode a player started last and the choices made in it, kept on the server only: a clear is
/// accepted for this episode alone, and its choices become the clear record that replays follow.
/// </summary>
public sealed class EpisodeSession
{
    /// <summary>The Direction_SEQ INDEX started.</summary>
    public int INDEX;
    public EpisodeKind KIND;
    /// <summary>The SELECT_INDEX of every choice made, in order.</summary>
    public List<int> SELECT = new();

    public static EpisodeSession? Read(PlayerDocument document) =>
        document.ServerMember<EpisodeSession>(PlayerDocument.EpisodeSessionKey);

    public void Write(PlayerDocument document) =>
        document.SetServerMember(PlayerDocument.EpisodeSessionKey, this);

    /// <summary>Ends the session: nothing more may be chosen or cleared until the next start.</summary>
    public static void End(PlayerDocument document) =>
        document.SetServerMember(PlayerDocument.EpisodeSessionKey, null);
}
