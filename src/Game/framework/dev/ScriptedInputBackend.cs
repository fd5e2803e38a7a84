namespace Game.Framework.Dev;

using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;

/// <summary>Adds scripted key presses and pointer moves to the frames of another backend, so a scripted run drives
/// the game the same way in the window and headless, and times the game's own work in each frame.</summary>
public sealed class ScriptedInputBackend(IBackend inner) : IBackend
{
    private readonly List<Key> mPending = [];
    private Vector2? mPointer;
    private bool mHeld;
    private long mFrameBegun;
    private double mLongestWork;

    public bool Renders => inner.Renders;

    public bool CloseRequested => inner.CloseRequested;

    public Vector2 WindowSize => inner.WindowSize;

    /// <summary>The key goes down in the next frame.</summary>
    public void Press(Key key) => mPending.Add(key);

    /// <summary>Moves the pointer there and holds or releases the button from the next frame on.</summary>
    public void Pointer(Vector2 position, bool held)
    {
        mPointer = position;
        mHeld = held;
    }

    /// <summary>The longest stretch, in seconds, from a frame's start to its drawing (input, queued completions,
    /// the host's step and the draw list; not drawing, presenting or pacing) since the last call.</summary>
    public double TakeLongestWork()
    {
        double longest = mLongestWork;
        mLongestWork = 0;
        return longest;
    }

    public void Open(EngineHost host) => inner.Open(host);

    public FrameInput BeginFrame(int targetFrameRate)
    {
        mFrameBegun = Stopwatch.GetTimestamp();
        FrameInput frame = inner.BeginFrame(targetFrameRate);
        if (mPending.Count == 0 && mPointer is null)
        {
            return frame;
        }
        var input = frame.Input;
        if (mPointer is { } at)
        {
            input = input with { PointerPosition = at, PointerHeld = mHeld };
        }
        if (mPending.Count > 0)
        {
            input = input with
            {
                KeysPressed = [.. input.KeysPressed ?? [], .. mPending],
                KeysHeld = [.. input.KeysHeld ?? [], .. mPending],
                AnyKeyPressed = true,
                AnyKeyHeld = true,
            };
            mPending.Clear();
        }
        return frame with { Input = input };
    }

    public void Present(DrawList drawList)
    {
        mLongestWork = Math.Max(mLongestWork, Stopwatch.GetElapsedTime(mFrameBegun).TotalSeconds);
        inner.Present(drawList);
    }

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
