using Engine.Rendering.Masks;

namespace Engine.Rendering;

/// <summary>A host's drawing bookkeeping: its main camera, the enabled reverse masks and the shader names already
/// warned about.</summary>
public sealed class RenderingServices(EngineLog log)
{
    private readonly List<ReverseMask> _reverseMasks = [];
    private readonly HashSet<string> _warnedShaders = new(StringComparer.Ordinal);

    /// <summary>The camera camera-mode canvases follow unless they name their own: the first one enabled.</summary>
    public Camera? MainCamera { get; internal set; }

    public IReadOnlyList<ReverseMask> ReverseMasks => _reverseMasks;

    internal void AddReverseMask(ReverseMask mask)
    {
        if (!_reverseMasks.Contains(mask)) _reverseMasks.Add(mask);
    }

    internal void RemoveReverseMask(ReverseMask mask) => _reverseMasks.Remove(mask);

    /// <summary>Logs an unknown shader name once per name.</summary>
    internal void WarnUnknownShader(string name, string user)
    {
        if (_warnedShaders.Add(name)) log.Warning($"unknown shader '{name}' (material of {user}); drawing with the default shader");
    }
}
