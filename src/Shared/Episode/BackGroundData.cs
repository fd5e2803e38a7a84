namespace Shared.Episode;

/// <summary>The background column of a script row.</summary>
public sealed class BackGroundData
{
    public string? IMAGE_NAME;
    public int EFFECT;
    public float DURATION;
    public int VALUE;
    public float NEXT_TIME;
}
