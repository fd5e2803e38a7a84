namespace Shared.Episode;

/// <summary>A shader cue. MARK and IGNORE are comma-separated name lists in one text.</summary>
public sealed class FXData
{
    public int INDEX;
    public StringIntegerData START = new();
    public StringIntegerData END = new();
    public string? MARK;
    public string? IGNORE;
}
