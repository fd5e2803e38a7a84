namespace Game.Framework.Scenes;

/// <summary>The transition overlay for entering the Lobby from the Login scene.</summary>
public sealed class UI_FromLoginToLobby : UI_Loading
{
}
