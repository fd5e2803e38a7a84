using Engine;

/// <summary>Haptic clips through the haptics stand-in.</summary>
public sealed class VIBManager : Behaviour
{
    public void Init()
    {
    }
}
