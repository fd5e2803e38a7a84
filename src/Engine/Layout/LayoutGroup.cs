using System.Numerics;
using Engine.Text;
using Engine.UI;
using Engine.Core;

namespace Engine.Layout;

/// <summary>Base of the groups that place their children: padding, child alignment, the sizes it offers to a group
/// above, and placing a child from the top-left corner of the rect.</summary>
/// <remarks>Children it places get both anchors at the top-left corner of the group. Inactive children and those
/// with an ignoring <see cref="LayoutElement"/> are left out.</remarks>
[RequiresRectTransform]
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _children = [];
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they need less room than the rect has.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children taking part, as of the last horizontal input pass.</summary>
    protected ListView<RectTransform> RectChildren => new(_children);

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    protected override void OnEnable() => Host.Layout.Register(this);
    protected override void OnDisable() => Host.Layout.Unregister(this);

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt && rt.GameObject.ActiveSelf && !LayoutUtility.IsIgnored(rt)) _children.Add(rt);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float TotalMin(int axis) => _totalMin[axis];
    protected float TotalPreferred(int axis) => _totalPreferred[axis];
    protected float TotalFlexible(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin = Axis.With(_totalMin, axis, min);
        _totalPreferred = Axis.With(_totalPreferred, axis, preferred);
        _totalFlexible = Axis.With(_totalFlexible, axis, flexible);
    }

    /// <summary>0, 0.5 or 1: left, centre, right along x; top, middle, bottom along y.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Distance from the top-left edge where content of the given size starts, after padding and alignment.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float surplus = RectTransform.Size[axis] - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the group's left (x) or top (y) edge, and sizes it when a size
    /// is given.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        var sizeDelta = size is { } s ? Axis.With(child.SizeDelta, axis, s) : child.SizeDelta;
        child.SizeDelta = sizeDelta;
        float anchored = axis == 0 ? pos + sizeDelta.X * child.Pivot.X : -pos - sizeDelta.Y * (1 - child.Pivot.Y);
        child.AnchoredPosition = Axis.With(child.AnchoredPosition, axis, anchored);
    }
}
