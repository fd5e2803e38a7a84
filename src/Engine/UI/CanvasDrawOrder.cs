using Engine.Core;

namespace Engine.UI;

/// <summary>Puts every visible graphic in draw order: camera canvases by sorting layer, then sort order, then
/// hierarchy; overlay canvases above them by sort order, then hierarchy; graphics inside a canvas in hierarchy order.</summary>
/// <remarks>A nested canvas draws with its parent unless it overrides sorting. A disabled canvas hides its subtree.</remarks>
public sealed class CanvasDrawOrder(EngineHost host)
{
    private sealed class Unit
    {
        public int Mode;
        public int Layer;
        public int Order;
        public int Index;
        public readonly List<Graphic> Graphics = [];
    }

    private readonly List<Unit> _units = [];
    private readonly Stack<Unit> _pool = new();
    private readonly List<Graphic> _result = [];

    /// <summary>The visible graphics, bottom first. The list is reused by the next call.</summary>
    public IReadOnlyList<Graphic> Collect()
    {
        foreach (var u in _units)
        {
            u.Graphics.Clear();
            _pool.Push(u);
        }
        _units.Clear();
        foreach (var root in host.Roots) Visit(root, null, CanvasRenderMode.Overlay);
        _units.Sort(static (a, b) =>
        {
            int c = a.Mode.CompareTo(b.Mode);
            if (c == 0) c = a.Layer.CompareTo(b.Layer);
            if (c == 0) c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        _result.Clear();
        foreach (var u in _units) _result.AddRange(u.Graphics);
        return _result;
    }

    private void Visit(GameObject go, Unit? unit, CanvasRenderMode rootMode)
    {
        if (!go.ActiveSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Canvas canvas) continue;
            if (!canvas.Enabled) return;
            if (unit is null || canvas.OverrideSorting)
            {
                if (unit is null) rootMode = canvas.RenderMode;
                unit = _pool.Count > 0 ? _pool.Pop() : new Unit();
                unit.Mode = rootMode == CanvasRenderMode.Overlay ? 1 : 0;
                unit.Layer = rootMode == CanvasRenderMode.Overlay ? 0 : host.SortingLayers.IndexOf(canvas.SortingLayerName);
                unit.Order = canvas.SortingOrder;
                unit.Index = _units.Count;
                _units.Add(unit);
            }
            break;
        }
        if (unit is not null)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } g) unit.Graphics.Add(g);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, unit, rootMode);
    }
}
