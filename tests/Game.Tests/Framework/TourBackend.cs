using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;

namespace Game.Tests.Framework;

/// <summary>Another backend's frames with scripted key presses and pointer moves on top, so the tour drives the
/// window as a player would.</summary>
public sealed class TourBackend(IBackend inner) : IBackend
{
    private readonly List<Key> mKeys = [];
    private Vector2? mPointer;
    private bool mHeld;

    public bool Renders => inner.Renders;

    public bool CloseRequested => inner.CloseRequested;

    public Vector2 WindowSize => inner.WindowSize;

    /// <summary>The key goes down in the next frame.</summary>
    public void Press(Key key) => mKeys.Add(key);

    /// <summary>Moves the pointer there and holds or releases the button from the next frame on.</summary>
    public void Pointer(Vector2 position, bool held)
    {
        mPointer = position;
        mHeld = held;
    }

    public void Open(EngineHost host) => inner.Open(host);

    public FrameInput BeginFrame(int targetFrameRate)
    {
        var frame = inner.BeginFrame(targetFrameRate);
        var input = frame.Input;
        if (mPointer is { } at) input = input with { PointerPosition = at, PointerHeld = mHeld };
        if (mKeys.Count > 0)
        {
            input = input with
            {
                KeysPressed = [.. input.KeysPressed ?? [], .. mKeys],
                KeysHeld = [.. input.KeysHeld ?? [], .. mKeys],
                AnyKeyPressed = true,
                AnyKeyHeld = true,
            };
            mKeys.Clear();
        }
        return frame with { Input = input };
    }

    public void Present(DrawList drawList) => inner.Present(drawList);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
