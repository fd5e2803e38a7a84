using Engine.UI;
using Engine.Core;

namespace Engine.Layout;

/// <summary>The sizes an object offers to a layout: from its layout elements, its layout group, its text label
/// (preferred size: the unwrapped width, the height at the current width) and its image (the sprite's size).</summary>
public static class LayoutUtility
{
    private enum Property { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Property.Min, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Math.Max(GetMinSize(rect, axis), Get(rect, axis, Property.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Property.Flexible, 0);

    /// <summary>Whether the group above should leave the object out.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Property property, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Behaviour { IsActiveAndEnabled: true }) continue;
            float value;
            int priority;
            switch (c)
            {
                case ILayoutElement e:
                    value = Read(e, axis, property);
                    priority = e.LayoutPriority;
                    break;
                case TextLabel label:
                    value = property switch { Property.Preferred => label.PreferredSize[axis], Property.Min => 0, _ => -1 };
                    priority = 0;
                    break;
                case Image image:
                    value = property switch { Property.Preferred => ImagePreferred(image)[axis], Property.Min => 0, _ => -1 };
                    priority = 0;
                    break;
                default:
                    continue;
            }
            if (value < 0 || priority < bestPriority) continue;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (value > best) best = value;
        }
        return best;
    }

    private static float Read(ILayoutElement e, int axis, Property property) => (axis, property) switch
    {
        (0, Property.Min) => e.MinWidth,
        (0, Property.Preferred) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, Property.Min) => e.MinHeight,
        (_, Property.Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };

    // A sliced image asks only for its borders; a simple one for the whole sprite.
    private static System.Numerics.Vector2 ImagePreferred(Image image)
    {
        if (image.Sprite is not { } sprite) return System.Numerics.Vector2.Zero;
        if (image.Type != ImageType.Sliced) return sprite.Size;
        var b = sprite.Border;
        return new(b.Left + b.Right, b.Top + b.Bottom);
    }
}
