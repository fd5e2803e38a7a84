using Engine.UI;
using Engine.Core;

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
        var components = rt.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && components[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    // Index loops: this runs over every laid-out object four times a frame, and layout adds no components.
    private static void Inputs(Transform t, bool horizontal)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Inputs(children[i], horizontal);
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Controls(Transform t, bool horizontal)
    {
        var components = t.GameObject.Components;
        // A fitter sizes its own rect before the group on the same object places children inside it.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutSelfController s && components[i] is Behaviour { IsActiveAndEnabled: true }) Apply(s, horizontal);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c and not ILayoutSelfController && components[i] is Behaviour { IsActiveAndEnabled: true })
                Apply(c, horizontal);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Controls(children[i], horizontal);
    }

    private static void Apply(ILayoutController controller, bool horizontal)
    {
        if (horizontal) controller.SetLayoutHorizontal();
        else controller.SetLayoutVertical();
    }
}
