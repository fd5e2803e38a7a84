namespace Shared.Episode;

/// <summary>A haptic cue; INDEX 0 means none.</summary>
public sealed class VIBData
{
    public int INDEX;
    public StringIntegerData PLAY = new();
}
