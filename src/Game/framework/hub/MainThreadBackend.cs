namespace Game.Framework.Hub;

using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Platform.Threading;

/// <summary>Runs the completions the outside services queued for the main thread at the start of every frame,
/// before the frame's own work.</summary>
public sealed class MainThreadBackend(IBackend inner, MainThreadQueue mainThread) : IBackend
{
    public bool Renders => inner.Renders;

    public bool CloseRequested => inner.CloseRequested;

    public Vector2 WindowSize => inner.WindowSize;

    public void Open(EngineHost host) => inner.Open(host);

    public FrameInput BeginFrame(int targetFrameRate)
    {
        FrameInput frame = inner.BeginFrame(targetFrameRate);
        mainThread.Drain();
        return frame;
    }

    public void Present(DrawList drawList) => inner.Present(drawList);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
