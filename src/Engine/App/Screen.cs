using System.Numerics;
using Engine.Core;

namespace Engine.App;

/// <summary>The screen the game draws on: the virtual canvas, which the window letterboxes.</summary>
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
}
