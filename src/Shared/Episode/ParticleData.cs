namespace Shared.Episode;

/// <summary>A particle cue; INDEX 0 means none.</summary>
public sealed class ParticleData
{
    public int INDEX;
    public StringIntegerData START = new();
    public StringIntegerData END = new();
}
