using Engine;

/// <summary>The game-server client: request runner and reply merge.</summary>
public sealed class NetworkManager : Behaviour
{
}
