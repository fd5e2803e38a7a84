namespace Engine.Assets;

/// <summary>Nine-slice border of a sprite in pixels: the parts that keep their size when the sprite stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Right, float Top, float Bottom)
{
    public bool IsZero => Left == 0 && Right == 0 && Top == 0 && Bottom == 0;
}
