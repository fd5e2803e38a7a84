namespace Engine.Animations;

/// <summary>One animated value of a clip: the object at <paramref name="Path"/> below the animated root ("" is the root
/// itself), the property and the curve over clip time.</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
