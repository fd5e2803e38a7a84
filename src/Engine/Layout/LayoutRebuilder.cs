using Engine.UI;

namespace Engine.Layout;

/// <summary>Lays out a rect's subtree at once: widths (inputs children first, then controllers top down), then
/// heights the same way, so a label's height follows the width it was given.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree of layout groups the rect belongs to, from its topmost group, now rather than at the
    /// end of the frame.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var root = RootOf(rect);
        if (!root.GameObject.ActiveInHierarchy) return;
        Inputs(root, horizontal: true);
        Controls(root, horizontal: true);
        Inputs(root, horizontal: false);
        Controls(root, horizontal: false);
    }

    /// <summary>The topmost rect of the chain of enabled layout groups above <paramref name="rect"/> (itself when its
    /// parent has none).</summary>
    public static RectTransform RootOf(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && HasGroup(parent)) root = parent;
        return root;
    }

    private static bool HasGroup(RectTransform rt)
    {
        foreach (var c in rt.GameObject.Components)
            if (c is ILayoutGroup && c is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static void Inputs(Transform t, bool horizontal)
    {
        foreach (var child in t.Children)
            if (child.GameObject.ActiveSelf) Inputs(child, horizontal);
        foreach (var c in t.GameObject.Components.ToArray())
        {
            if (c is not ILayoutElement e || c is not Behaviour { IsActiveAndEnabled: true }) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Controls(Transform t, bool horizontal)
    {
        var components = t.GameObject.Components.ToArray();
        // A fitter sizes its own rect before the group on the same object places children inside it.
        foreach (var c in components)
            if (c is ILayoutSelfController s && c is Behaviour { IsActiveAndEnabled: true }) Apply(s, horizontal);
        foreach (var c in components)
            if (c is ILayoutController l and not ILayoutSelfController && c is Behaviour { IsActiveAndEnabled: true }) Apply(l, horizontal);
        foreach (var child in t.Children)
            if (child.GameObject.ActiveSelf) Controls(child, horizontal);
    }

    private static void Apply(ILayoutController controller, bool horizontal)
    {
        if (horizontal) controller.SetLayoutHorizontal();
        else controller.SetLayoutVertical();
    }
}
