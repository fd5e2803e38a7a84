using System.Numerics;
using Engine.Assets;
using Engine.Text;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>One textured quad in screen space (canvas pixels, y up). Corners run bottom-left, top-left, top-right,
/// bottom-right; the texture is a <see cref="Texture"/>, a glyph <see cref="AtlasPage"/>, or neither (plain white).</summary>
/// <param name="Uv">Texture coordinates of the top-left corner and their extent, v downward.</param>
/// <param name="State">Material, clip and mask holes; null draws plainly.</param>
public readonly record struct DrawQuad(
    Texture? Texture,
    AtlasPage? GlyphPage,
    Vector2 BottomLeft,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Rect Uv,
    Color Color,
    DrawState? State = null);
