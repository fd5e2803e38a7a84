using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;

namespace Game.Framework.Dev;

/// <summary>Adds scripted key presses to the frames of another backend, so a scripted run presses keys the same
/// way in the window and headless.</summary>
public sealed class ScriptedInputBackend(IBackend inner) : IBackend
{
    private readonly List<Key> mPending = [];

    public bool Renders => inner.Renders;

    public bool CloseRequested => inner.CloseRequested;

    public Vector2 WindowSize => inner.WindowSize;

    /// <summary>The key goes down in the next frame.</summary>
    public void Press(Key key) => mPending.Add(key);

    public void Open(EngineHost host) => inner.Open(host);

    public FrameInput BeginFrame(int targetFrameRate)
    {
        FrameInput frame = inner.BeginFrame(targetFrameRate);
        if (mPending.Count == 0)
        {
            return frame;
        }
        Key[] pressed = [.. frame.Input.KeysPressed ?? [], .. mPending];
        Key[] held = [.. frame.Input.KeysHeld ?? [], .. mPending];
        mPending.Clear();
        return frame with { Input = frame.Input with { KeysPressed = pressed, KeysHeld = held, AnyKeyPressed = true, AnyKeyHeld = true } };
    }

    public void Present(DrawList drawList) => inner.Present(drawList);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
