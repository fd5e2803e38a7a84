using Engine.Rendering.Masks;
using Engine.Cameras;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A host's drawing bookkeeping: its main camera, the enabled shape masks and the shader names already
/// warned about.</summary>
public sealed class RenderingServices(EngineLog log)
{
    private readonly List<ShapeMask> _shapeMasks = [];
    private readonly HashSet<string> _warnedShaders = new(StringComparer.Ordinal);

    /// <summary>The camera camera-mode canvases follow unless they name their own: the first one enabled.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>The enabled reverse and sprite masks.</summary>
    public IReadOnlyList<ShapeMask> ShapeMasks => _shapeMasks;

    internal void AddShapeMask(ShapeMask mask)
    {
        if (!_shapeMasks.Contains(mask)) _shapeMasks.Add(mask);
    }

    internal void RemoveShapeMask(ShapeMask mask) => _shapeMasks.Remove(mask);

    /// <summary>Logs an unknown shader name once per name.</summary>
    internal void WarnUnknownShader(string name, string user)
    {
        if (_warnedShaders.Add(name)) log.Warning($"unknown shader '{name}' (material of {user}); drawing with the default shader");
    }
}
