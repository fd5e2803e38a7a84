namespace Game.Episode;

using Game.Framework.Hub;

/// <summary>Entry to episodes and the script interpreter.</summary>
public sealed class EpisodeManager
{
    /// <summary>The episode screen of the running episode, or null outside one.</summary>
    public UI_Episode? EpisodeScreen { get; private set; }

    /// <summary>Starts the player on the episode screen the Episode scene has opened.</summary>
    public void EnterEpisode(UI_Episode episodeScreen) => EpisodeScreen = episodeScreen;

    /// <summary>Ends the running episode and returns to the Lobby.</summary>
    public void FinishEpisode(bool isClear)
    {
        EpisodeScreen = null;
        Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
    }
}
