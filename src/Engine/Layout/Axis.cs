using System.Numerics;

namespace Engine.Layout;

/// <summary>Replaces one component of a vector by axis index (0 is x, 1 is y), for code that treats both axes alike.</summary>
internal static class Axis
{
    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
