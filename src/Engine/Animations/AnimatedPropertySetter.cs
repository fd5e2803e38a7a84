/*
 * Applies one sampled curve value to one component of a target's transform, graphic colour or
 * canvas group. Set chooses the destination by property, copies the current vector or colour with
 * that component changed and writes it back, so curves for x and y of one vector can be applied in
 * turn without undoing each other.
 */
using Engine.UI;
using Engine.Core;

namespace Engine.Animations;

/// <summary>Writes one animated value to an object; a property the object lacks (a colour without a graphic, a
/// canvas-group alpha without a group) is left alone.</summary>
internal static class AnimatedPropertySetter
{
    public static void Set(GameObject target, AnimatedProperty property, float v)
    {
        var t = target.Transform;
        // Active has no case and would be ignored here; Animation handles it with SetActive
        // instead of calling Set.
        switch (property)
        {
            // The two guarded cases must stay above the unguarded position cases: on a plain
            // transform the guard fails and an anchored position is written to LocalPosition
            // instead.
            case AnimatedProperty.AnchoredPositionX when t is RectTransform rt:
                rt.AnchoredPosition = rt.AnchoredPosition with { X = v };
                break;
            case AnimatedProperty.AnchoredPositionY when t is RectTransform rt:
                rt.AnchoredPosition = rt.AnchoredPosition with { Y = v };
                break;
            case AnimatedProperty.AnchoredPositionX or AnimatedProperty.LocalPositionX:
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case AnimatedProperty.AnchoredPositionY or AnimatedProperty.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case AnimatedProperty.ScaleZ:
                t.LocalScale = t.LocalScale with { Z = v };
                break;
            case AnimatedProperty.Rotation:
                t.LocalRotation = v;
                break;
            case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                if (target.GetComponent<Graphic>() is { } g) g.Color = WithChannel(g.Color, property, v);
                break;
            case AnimatedProperty.CanvasGroupAlpha:
                if (target.GetComponent<CanvasGroup>() is { } group) group.Alpha = v;
                break;
        }
    }

    /// <summary>
    /// The last arm takes every other property as alpha, so callers must pass only the four colour
    /// channels.
    /// </summary>
    private static Color WithChannel(Color c, AnimatedProperty channel, float v) => channel switch
    {
        AnimatedProperty.ColorR => c with { R = v },
        AnimatedProperty.ColorG => c with { G = v },
        AnimatedProperty.ColorB => c with { B = v },
        _ => c with { A = v },
    };
}
