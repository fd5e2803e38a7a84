using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering.Masks;

/// <summary>The shape of a <see cref="ShapeMask"/> in screen space: a rect, optionally with a sprite's outline.</summary>
/// <param name="ScreenToUnit">Screen pixels to the shape's unit square, (0, 0) bottom-left, (1, 1) top-right.</param>
/// <param name="Texture">The texture whose alpha outlines the shape, or null for the whole rect.</param>
/// <param name="Uv">The sprite's region of the texture: top-left corner and size, v downward.</param>
/// <param name="KeepsInside">Graphics show only inside (true) or everywhere but inside (false).</param>
/// <param name="Empty">The shape has no area: nothing is inside.</param>
public readonly record struct MaskShape(Matrix3x2 ScreenToUnit, Texture? Texture, Rect Uv, bool KeepsInside, bool Empty = false)
{
    /// <summary>Where the outline is at least half opaque counts as inside.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (Empty) return false;
        var u = Vector2.Transform(screenPoint, ScreenToUnit);
        if (u.X < 0 || u.X > 1 || u.Y < 0 || u.Y > 1) return false;
        if (Texture is not { } t) return true;
        int x = Math.Clamp((int)((Uv.X + u.X * Uv.Width) * t.Width), 0, t.Width - 1);
        int y = Math.Clamp((int)((Uv.Y + (1 - u.Y) * Uv.Height) * t.Height), 0, t.Height - 1);
        return t.Pixels[(y * t.Width + x) * 4 + 3] >= 128;
    }

    /// <summary>A shape with nothing inside; it maps every point outside the unit square.</summary>
    public static MaskShape None(bool keepsInside) =>
        new(new Matrix3x2(0, 0, 0, 0, -1, -1), null, new Rect(0, 0, 1, 1), keepsInside, Empty: true);

    /// <summary>Whether the mask lets a graphic show at the point.</summary>
    public bool Allows(Vector2 screenPoint) => Contains(screenPoint) == KeepsInside;
}
