namespace Engine.Animations;

/// <summary>One key of a curve: a value at a time, with the slopes the curve leaves it with on either side.</summary>
/// <param name="InTangent">Slope arriving at the key from the left; infinite holds the previous key's value (a step).</param>
/// <param name="OutTangent">Slope leaving the key to the right; infinite holds this key's value until the next key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
