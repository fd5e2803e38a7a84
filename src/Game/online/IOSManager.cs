namespace Game.Online;

/// <summary>The other phone platform's services; never made on this platform.</summary>
public sealed class IOSManager
{
}
