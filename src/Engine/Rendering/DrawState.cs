using Engine.Rendering.Masks;
using Engine.Rendering.Shaders;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>How a run of quads is drawn beyond texture and colour: a material's shader, a clip rect and the shapes of
/// reverse and sprite masks. Quads without a state draw plainly.</summary>
/// <param name="Material">The material to shade with; null for the default shader.</param>
/// <param name="Shader">The material's built-in shader (resolved once for the frame).</param>
/// <param name="Clip">Screen-space clip rect (pixels, y up), or null for none.</param>
/// <param name="Shapes">Mask shapes the quads are cut by or kept inside; empty for none.</param>
public sealed record DrawState(Material? Material, BuiltInShader? Shader, Rect? Clip, IReadOnlyList<MaskShape> Shapes)
{
    /// <summary>The most mask shapes one draw can take; further ones are ignored.</summary>
    public const int MaxShapes = 4;

    /// <summary>Whether quads of both states can go in one batch.</summary>
    public static bool SameBatch(DrawState? a, DrawState? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        if (!ReferenceEquals(a.Material, b.Material) || a.Clip != b.Clip || a.Shapes.Count != b.Shapes.Count) return false;
        for (int i = 0; i < a.Shapes.Count; i++)
            if (a.Shapes[i] != b.Shapes[i]) return false;
        return true;
    }
}
