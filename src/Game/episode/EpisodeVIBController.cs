namespace Game.Episode;

using Game.Framework.Screens;

/// <summary>The haptic cues of the episode being played.</summary>
public sealed class EpisodeVIBController : UI_SubItem
{
    /// <summary>Forgets the registered cues.</summary>
    public void Clear()
    {
    }
}
