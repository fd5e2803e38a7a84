namespace Engine.Animations;

/// <summary>A value a clip can drive on an object of the animated subtree.</summary>
public enum AnimatedProperty
{
    AnchoredPositionX,
    AnchoredPositionY,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>Rotation about z, degrees.</summary>
    Rotation,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    CanvasGroupAlpha,
    /// <summary>The object's active flag: on at 0.5 and above, stepped between keys.</summary>
    Active,
}
