using System.Numerics;

namespace Engine.Input;

/// <summary>What a backend read from the devices for one frame. Positions are screen points: canvas pixels, origin
/// bottom-left, y up.</summary>
public readonly record struct InputState
{
    public Vector2 PointerPosition { get; init; }
    /// <summary>Left mouse button (the single touch) held.</summary>
    public bool PointerHeld { get; init; }
    /// <summary>Any key held.</summary>
    public bool AnyKeyHeld { get; init; }
    /// <summary>Named keys held this frame.</summary>
    public IReadOnlyCollection<Key>? KeysHeld { get; init; }
    /// <summary>Named keys that went down this frame.</summary>
    public IReadOnlyCollection<Key>? KeysPressed { get; init; }
    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyPressed { get; init; }
    /// <summary>Text typed this frame.</summary>
    public string? Text { get; init; }
    /// <summary>Scroll wheel movement this frame, positive up.</summary>
    public float Scroll { get; init; }
}
