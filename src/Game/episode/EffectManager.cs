namespace Game.Episode;

/// <summary>The effect library of the episode player.</summary>
public sealed class EffectManager
{
}
