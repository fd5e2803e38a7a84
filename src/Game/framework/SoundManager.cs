using Engine;

/// <summary>Music and sound-effect channels with fades.</summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Makes the channels under "@Sound".</summary>
    public void Init()
    {
    }

    /// <summary>Stops every channel; with clearCache the loaded clips are dropped too.</summary>
    public void Clear(bool clearCache)
    {
    }
}
