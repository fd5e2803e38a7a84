namespace Shared.Episode;

/// <summary>The screen-overlay column of a script row.</summary>
public sealed class ScreenEffectData
{
    public string? IMAGE_NAME;
    public int EFFECT;
    public float DURATION;
    public int VALUE;
    public float NEXT_TIME;
}
