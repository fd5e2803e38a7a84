using System.Numerics;
using Engine.Rendering;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>What the host needs from a platform: frames, input, presenting the draw list and a screenshot.</summary>
public interface IBackend : IDisposable
{
    /// <summary>Whether <see cref="Present"/> draws anything; the host skips building draw lists otherwise.</summary>
    bool Renders { get; }

    /// <summary>The user asked to close (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Size of the desktop window in pixels; zero without one.</summary>
    Vector2 WindowSize { get; }

    void Open(EngineHost host);

    /// <summary>Waits as the frame rate asks, reads input, and tells the real time since the previous frame.</summary>
    FrameInput BeginFrame(int targetFrameRate);

    void Present(DrawList drawList);

    /// <summary>Writes the last presented virtual canvas as PNG; false when there is no picture.</summary>
    bool SaveScreenshot(string path);
}
