namespace Game.Framework.Scenes;

/// <summary>The transition overlay for entering the Episode scene.</summary>
public sealed class UI_FromLobbyToEpisode : UI_Loading
{
}
