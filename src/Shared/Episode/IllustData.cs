namespace Shared.Episode;

/// <summary>The illustration column of a script row.</summary>
public sealed class IllustData
{
    public int TYPE;
    public string? IMAGE_NAME;
    public int EFFECT;
    public float DURATION;
    public float POS_X;
    public float POS_Y;
    public int VALUE;
    public float NEXT_TIME;
}
