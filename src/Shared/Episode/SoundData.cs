namespace Shared.Episode;

/// <summary>A music or sound-effect cue.</summary>
public sealed class SoundData
{
    public string? SOUND_NAME;
    public StringIntegerData PLAY = new();
}
