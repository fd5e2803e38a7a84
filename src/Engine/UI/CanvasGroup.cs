using Engine.Core;

namespace Engine.UI;

/// <summary>Settings for a whole subtree: an alpha every graphic below is drawn with (groups multiply down the tree),
/// whether controls below respond, and whether graphics below can be hit by the pointer.</summary>
/// <remarks>A disabled group has no effect. <see cref="IgnoreParentGroups"/> stops the walk up at this group.</remarks>
[RequiresRectTransform]
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            NotifyControls();
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    protected override void OnEnable() => NotifyControls();
    protected override void OnDisable() => NotifyControls();

    /// <summary>The product of the alphas of the enabled groups on the object and its ancestors.</summary>
    public static float AlphaAt(Transform transform)
    {
        float alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = EnabledGroupOn(t);
            if (group is null) continue;
            alpha *= group._alpha;
            if (group.IgnoreParentGroups || alpha <= 0) break;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or an ancestor is not interactable.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = EnabledGroupOn(t);
            if (group is null) continue;
            if (!group._interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>False when an enabled group on the object or an ancestor does not block raycasts.</summary>
    public static bool AllowsRaycasts(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = EnabledGroupOn(t);
            if (group is null) continue;
            if (!group.BlocksRaycasts) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    private static CanvasGroup? EnabledGroupOn(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } g) return g;
        return null;
    }

    // Controls below show their disabled look at once rather than at their next press.
    private void NotifyControls()
    {
        foreach (var control in GameObject.GetComponentsInChildren<IGroupInteractionListener>())
            control.OnGroupInteractionChanged();
    }
}
