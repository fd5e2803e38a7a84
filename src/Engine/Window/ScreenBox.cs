namespace Engine.Window;

/// <summary>A rectangle of desktop pixels: origin top-left, y down, as window systems place windows.</summary>
public readonly record struct ScreenBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The overlap of two boxes; empty (zero size) when they do not meet.</summary>
    public ScreenBox Intersect(ScreenBox other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right), bottom = Math.Min(Bottom, other.Bottom);
        return new ScreenBox(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }
}
