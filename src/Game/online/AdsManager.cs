using Engine;

/// <summary>Rewarded advertisements.</summary>
public sealed class AdsManager : Behaviour
{
    public void Init()
    {
    }
}
