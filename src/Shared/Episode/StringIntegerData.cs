namespace Shared.Episode;

/// <summary>A cue reference by number and name.</summary>
public sealed class StringIntegerData
{
    public int INDEX;
    public string? NAME;
}
