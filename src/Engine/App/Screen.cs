using System.Numerics;
using Engine.Core;

namespace Engine.App;

/// <summary>The screen the game draws on: the virtual canvas in reference units. It keeps the reference size in both
/// directions and grows in one to take the window's shape, so a taller window gives a taller screen and a wider one
/// a wider screen; the window draws it at one scale with no bars of its own.</summary>
public sealed class Screen
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1550;

    public int Width { get; internal set; } = ReferenceWidth;
    public int Height { get; internal set; } = ReferenceHeight;
    public Vector2 Size => new(Width, Height);

    /// <summary>The part of the screen not covered by notches or bars; on the desktop the whole window.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Size of the desktop window in pixels (0 in the headless host).</summary>
    public Vector2 WindowSize { get; internal set; }

    /// <summary>Takes the shape of a window of <paramref name="window"/> pixels; a window with no size changes
    /// nothing.</summary>
    public void FitTo(Vector2 window)
    {
        if (!(window.X >= 1 && window.Y >= 1) || !float.IsFinite(window.X) || !float.IsFinite(window.Y))
        {
            return;
        }
        float scale = Math.Min(window.X / ReferenceWidth, window.Y / ReferenceHeight);
        Width = Math.Max(ReferenceWidth, (int)MathF.Round(window.X / scale));
        Height = Math.Max(ReferenceHeight, (int)MathF.Round(window.Y / scale));
    }
}
