namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> sizes its canvas.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel times the scale factor.</summary>
    ConstantPixelSize,
    /// <summary>The canvas scales with the screen towards the reference resolution.</summary>
    ScaleWithScreenSize,
}
