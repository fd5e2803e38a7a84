namespace Game.Online;

using Engine.Core;

/// <summary>Rewarded advertisements.</summary>
public sealed class AdsManager : Behaviour
{
    public void Init()
    {
    }
}
