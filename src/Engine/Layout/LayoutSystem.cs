using Engine.UI;
using Engine.Core;

namespace Engine.Layout;

/// <summary>A host's layout pass: once a frame, after the late updates, every tree of enabled layout groups and
/// fitters is rebuilt from its topmost group.</summary>
public sealed class LayoutSystem
{
    private readonly HashSet<Behaviour> _controllers = [];
    private readonly List<RectTransform> _roots = [];
    private readonly HashSet<RectTransform> _rootSet = [];

    internal void Register(Behaviour controller) => _controllers.Add(controller);
    internal void Unregister(Behaviour controller) => _controllers.Remove(controller);

    /// <summary>Lays out every registered tree now.</summary>
    public void RebuildAll()
    {
        if (_controllers.Count == 0) return;
        _roots.Clear();
        _rootSet.Clear();
        foreach (var c in _controllers)
            if (c.Transform is RectTransform rt && LayoutRebuilder.RootOf(rt) is var root && _rootSet.Add(root)) _roots.Add(root);
        foreach (var root in _roots)
            if (!HasRootAbove(root)) LayoutRebuilder.ForceRebuild(root);
    }

    // A tree inside another tree is laid out with it.
    private bool HasRootAbove(RectTransform root)
    {
        for (var t = root.Parent; t is not null; t = t.Parent)
            if (t is RectTransform rt && _rootSet.Contains(rt)) return true;
        return false;
    }
}
