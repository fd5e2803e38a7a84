namespace Game.Episode;

using Game.Framework.Screens;

/// <summary>The music and sound-effect cues of the episode being played.</summary>
public sealed class EpisodeSoundController : UI_SubItem
{
    /// <summary>Forgets the registered cues.</summary>
    public void Clear()
    {
    }
}
