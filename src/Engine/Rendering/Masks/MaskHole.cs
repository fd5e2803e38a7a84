using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering.Masks;

/// <summary>A hole cut by a reverse mask: a rect (and optionally a sprite's shape inside it) in screen space.</summary>
/// <param name="ScreenToUnit">Screen pixels to the hole's unit square, (0, 0) bottom-left, (1, 1) top-right.</param>
/// <param name="Texture">The texture whose alpha shapes the hole, or null for the whole rect.</param>
/// <param name="Uv">The sprite's region of the texture: top-left corner and size, v downward.</param>
public readonly record struct MaskHole(Matrix3x2 ScreenToUnit, Texture? Texture, Rect Uv)
{
    /// <summary>Where the shape is at least half opaque counts as inside.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var u = Vector2.Transform(screenPoint, ScreenToUnit);
        if (u.X < 0 || u.X > 1 || u.Y < 0 || u.Y > 1) return false;
        if (Texture is not { } t) return true;
        int x = Math.Clamp((int)((Uv.X + u.X * Uv.Width) * t.Width), 0, t.Width - 1);
        int y = Math.Clamp((int)((Uv.Y + (1 - u.Y) * Uv.Height) * t.Height), 0, t.Height - 1);
        return t.Pixels[(y * t.Width + x) * 4 + 3] >= 128;
    }
}
