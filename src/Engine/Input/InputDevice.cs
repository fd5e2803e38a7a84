using System.Numerics;

namespace Engine.Input;

/// <summary>Input as the game reads it during a frame: the mouse as the single touch, Escape as the back key, any-key.</summary>
public sealed class InputDevice
{
    private InputState _current;
    private bool _wasHeld;

    /// <summary>Screen point of the pointer: canvas pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld => _current.PointerHeld;
    public bool PointerPressed => _current.PointerHeld && !_wasHeld;
    public bool PointerReleased => !_current.PointerHeld && _wasHeld;

    /// <summary>Any key or the pointer held.</summary>
    public bool AnyKey => _current.AnyKeyHeld || _current.PointerHeld;

    /// <summary>Any key or the pointer went down this frame.</summary>
    public bool AnyKeyDown => _current.AnyKeyPressed || PointerPressed;

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public bool GetKey(Key key) => _current.KeysHeld?.Contains(key) == true;
    public bool GetKeyDown(Key key) => _current.KeysPressed?.Contains(key) == true;

    /// <summary>Text typed this frame.</summary>
    public string InputString => _current.Text ?? "";

    public float ScrollDelta => _current.Scroll;

    internal void BeginFrame(InputState state)
    {
        _wasHeld = _current.PointerHeld;
        PointerDelta = state.PointerPosition - _current.PointerPosition;
        _current = state;
    }
}
