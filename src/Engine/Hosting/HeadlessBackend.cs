using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>No window: every frame lasts exactly one frame period of the target rate (1/60 s when unpaced), without
/// waiting, so runs are deterministic. Input comes from <see cref="NextInput"/>.</summary>
public sealed class HeadlessBackend : IBackend
{
    private EngineHost? _host;

    public bool Renders => false;
    public bool CloseRequested => false;
    public Vector2 WindowSize => Vector2.Zero;

    /// <summary>The input the next frame sees; tests and scripted runs set it.</summary>
    public InputState NextInput { get; set; }

    public void Open(EngineHost host) => _host = host;

    public FrameInput BeginFrame(int targetFrameRate) =>
        new(1.0 / (targetFrameRate > 0 ? targetFrameRate : 60), NextInput);

    public void Present(DrawList drawList) { }

    public bool SaveScreenshot(string path)
    {
        _host?.Log.Warning($"no screenshot without a window: {path} not written");
        return false;
    }

    public void Dispose() { }
}
