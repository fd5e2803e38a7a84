namespace Game.Framework.Scenes;

/// <summary>The transition overlay for entering the Lobby from any other scene, and the story skip.</summary>
public sealed class UI_FromEpisodeToLobby : UI_Loading
{
}
