namespace Engine.UI;

/// <summary>How a scaler that scales with the screen matches an aspect that differs from its reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1) by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference fits; the canvas grows along one axis.</summary>
    Expand,
    /// <summary>The reference covers the screen; the canvas is cropped along one axis.</summary>
    Shrink,
}
