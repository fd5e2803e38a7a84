/*
 * Translates the property names of clip data into AnimatedProperty values through one static
 * table, which TryParse reads. Several names can lead to the same value, so a value does not map
 * back to a single name.
 */
namespace Engine.Animations;

/// <summary>The names clip files use for <see cref="AnimatedProperty"/> values (case ignored).</summary>
public static class AnimatedPropertyNames
{
    /// <summary>
    /// Here "alpha" is the graphic's colour alpha, while "canvasGroup.alpha" drives the
    /// CanvasGroup. Keys differing only in case are the same key, and a later entry would silently
    /// replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["anchoredPosition.x"] = AnimatedProperty.AnchoredPositionX,
        ["anchoredPosition.y"] = AnimatedProperty.AnchoredPositionY,
        ["localPosition.x"] = AnimatedProperty.LocalPositionX,
        ["localPosition.y"] = AnimatedProperty.LocalPositionY,
        ["localPosition.z"] = AnimatedProperty.LocalPositionZ,
        ["scale.x"] = AnimatedProperty.ScaleX,
        ["scale.y"] = AnimatedProperty.ScaleY,
        ["scale.z"] = AnimatedProperty.ScaleZ,
        ["localScale.x"] = AnimatedProperty.ScaleX,
        ["localScale.y"] = AnimatedProperty.ScaleY,
        ["localScale.z"] = AnimatedProperty.ScaleZ,
        ["rotation"] = AnimatedProperty.Rotation,
        ["rotation.z"] = AnimatedProperty.Rotation,
        ["color.r"] = AnimatedProperty.ColorR,
        ["color.g"] = AnimatedProperty.ColorG,
        ["color.b"] = AnimatedProperty.ColorB,
        ["color.a"] = AnimatedProperty.ColorA,
        ["alpha"] = AnimatedProperty.ColorA,
        ["canvasGroup.alpha"] = AnimatedProperty.CanvasGroupAlpha,
        ["active"] = AnimatedProperty.Active,
    };

    public static bool TryParse(string? name, out AnimatedProperty property)
    {
        // The default equals AnchoredPositionX, so the out value means nothing when the result is
        // false.
        property = default;
        return name is not null && ByName.TryGetValue(name, out property);
    }
}
