using System.Numerics;
using Engine.Rendering.Shaders;
using Engine.UI;
using Engine.Core;

namespace Engine.Rendering.Masks;

/// <summary>Works out what clips a graphic: rect masks above it, a camera viewport, reverse and sprite masks. The
/// same answer serves drawing (the draw state) and the pointer (raycasts outside the visible part miss).</summary>
public static class Masking
{
    /// <summary>The intersection of the clip rects that apply to the graphic, or null when nothing clips it.</summary>
    public static Rect? ClipOf(Graphic graphic)
    {
        Rect? clip = null;
        if (graphic.Maskable)
        {
            for (var t = graphic.Transform.Parent; t is not null; t = t.Parent)
                foreach (var c in t.GameObject.Components)
                    if (c is RectMask { IsActiveAndEnabled: true } mask)
                        clip = Intersect(clip, mask.ScreenRect);
        }
        if (graphic.Canvas?.RootCanvas is { RenderMode: CanvasRenderMode.Camera } root && root.Camera is { } camera && !camera.CoversScreen)
            clip = Intersect(clip, camera.PixelRect);
        return clip;
    }

    /// <summary>The shapes of the reverse and sprite masks acting on the graphic, at most
    /// <see cref="DrawState.MaxShapes"/>; null for none.</summary>
    public static List<MaskShape>? ShapesOf(Graphic graphic)
    {
        List<MaskShape>? shapes = null;
        var masks = graphic.Host.Rendering.ShapeMasks;
        for (int i = 0; i < masks.Count; i++)
        {
            if (!masks[i].IsActiveAndEnabled || !masks[i].Applies(graphic)) continue;
            shapes ??= [];
            if (shapes.Count < DrawState.MaxShapes) shapes.Add(masks[i].Shape);
        }
        return shapes;
    }

    // Whether the shapes acting on the graphic are still the given ones, found without making a list.
    private static bool ShapesStill(Graphic graphic, IReadOnlyList<MaskShape> shapes)
    {
        int n = 0;
        var masks = graphic.Host.Rendering.ShapeMasks;
        for (int i = 0; i < masks.Count && n < DrawState.MaxShapes; i++)
        {
            if (!masks[i].IsActiveAndEnabled || !masks[i].Applies(graphic)) continue;
            if (n >= shapes.Count || shapes[n] != masks[i].Shape) return false;
            n++;
        }
        return n == shapes.Count;
    }

    /// <summary>Whether the graphic is visible at a screen point as far as masks go.</summary>
    public static bool Allows(Graphic graphic, Vector2 screenPoint)
    {
        if (ClipOf(graphic) is { } clip && !clip.Contains(screenPoint)) return false;
        if (ShapesOf(graphic) is { } shapes)
            foreach (var shape in shapes)
                if (!shape.Allows(screenPoint)) return false;
        return true;
    }

    /// <summary>The graphic's draw state, or null when it draws plainly. An unknown shader name draws plainly too,
    /// with one warning per name. <paramref name="previous"/> (the graphic's state last frame) is given back when
    /// nothing changed, so a still screen makes no new states.</summary>
    public static DrawState? StateFor(Graphic graphic, DrawState? previous = null)
    {
        var material = graphic.RenderMaterial;
        BuiltInShader? shader = null;
        if (material is not null)
        {
            shader = material.Shader;
            if (shader is null) graphic.Host.Rendering.WarnUnknownShader(material.ShaderName, graphic.Name);
            if (shader is null || shader.Name == ShaderLibrary.DefaultName) (material, shader) = (null, null);
        }
        var clip = ClipOf(graphic);
        if (previous is not null && ReferenceEquals(previous.Material, material) && previous.Shader == shader
            && previous.Clip == clip && ShapesStill(graphic, previous.Shapes))
            return previous;
        var shapes = ShapesOf(graphic);
        if (material is null && clip is null && shapes is null) return null;
        return new DrawState(material, shader, clip, (IReadOnlyList<MaskShape>?)shapes ?? []);
    }

    /// <summary>Whether a shape mask's own graphic should be left undrawn.</summary>
    public static bool IsHiddenMaskGraphic(Graphic graphic) =>
        graphic.GetComponent<ShapeMask>() is { IsActiveAndEnabled: true, ShowMaskGraphic: false };

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var min = Vector2.Max(r.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(r.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
