namespace Game.Episode;

using Game.Framework.Hub;
using Shared.Episode;
using Shared.Tables;

/// <summary>Entry to episodes and the script interpreter.</summary>
public sealed class EpisodeManager
{
    private DirectionSEQ? mCurrentDirection;
    private OrderedDictionary<int, Episode>? mCurrentEpisode;

    /// <summary>The episode screen of the running episode, or null outside one.</summary>
    public UI_Episode? EpisodeScreen { get; private set; }

    /// <summary>The Direction_SEQ row being played.</summary>
    public DirectionSEQ? CurrentDirection => mCurrentDirection;

    /// <summary>The script being played, rows keyed by INDEX; the episode screen's preload walks it.</summary>
    public OrderedDictionary<int, Episode>? CurrentEpisode => mCurrentEpisode;

    /// <summary>Chooses the Direction_SEQ row and its script that the next Episode scene plays; false when the row or
    /// its script is missing, leaving the choice as it was.</summary>
    public bool SelectEpisode(int directionIndex)
    {
        if (!Managers.Data.Table.DirectionSEQTable.TryGetValue(directionIndex, out DirectionSEQ? direction)
            || direction.DIRECTION_FILE is not { } file
            || !Managers.Data.Table.EpisodeTable.TryGetValue(file, out OrderedDictionary<int, Episode>? script))
        {
            return false;
        }
        mCurrentDirection = direction;
        mCurrentEpisode = script;
        return true;
    }

    /// <summary>Starts the player on the episode screen the Episode scene has opened.</summary>
    public void EnterEpisode(UI_Episode episodeScreen) => EpisodeScreen = episodeScreen;

    /// <summary>Ends the running episode and returns to the Lobby.</summary>
    public void FinishEpisode(bool isClear)
    {
        EpisodeScreen = null;
        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
    }
}
