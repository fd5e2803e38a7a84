/*
 * Holds a value in the field its kind names, leaving the others at their defaults: Of(1) gives Int
 * 1 but Float 0, so readers such as Material.GetFloat check the kind first.
 */
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>One property value of a material.</summary>
public readonly record struct MaterialValue(MaterialValueKind Kind, float Float = 0, int Int = 0, Color Color = default, Texture? Texture = null)
{
    public static MaterialValue Of(float value) => new(MaterialValueKind.Float, Float: value);
    public static MaterialValue Of(int value) => new(MaterialValueKind.Int, Int: value);
    public static MaterialValue Of(Color value) => new(MaterialValueKind.Color, Color: value);
    public static MaterialValue Of(Texture? value) => new(MaterialValueKind.Texture, Texture: value);
}
