namespace Engine.Layout;

/// <summary>Padding inside a layout group's rect, in canvas units. Templates write it as
/// {"left": 10, "right": 10, "top": 20, "bottom": 0}.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}
