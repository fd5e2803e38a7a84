/*
 * Runs one pair of methods for both directions, telling the stacking axis from the cross axis by
 * IsVertical and the axis index. The input pass for an axis adds up or maximises the children's
 * sizes and stores the totals in the base class; the set pass for that axis then reads those
 * totals to share out the rect's real size. Both get child sizes from ChildSizes, so totals and
 * placement agree only while they use the same rules. The horizontal input pass also refreshes the
 * child list, so it must run before the others.
 */
using Engine.UI;

namespace Engine.Layout;

/// <summary>Lays children out in one row or column with spacing; along the other axis each child fills or aligns
/// in the room left by the padding.</summary>
/// <remarks>With child control a child is sized between its minimum and preferred size as room allows, then grows by
/// its share of the flexible size; without it the child keeps its size and is only placed. Force expand gives every
/// child a flexible size of at least 1.</remarks>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>
    /// With these defaults and no child control, children keep their size but are spread out over
    /// the spare room.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool ControlsSize(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool ForcesExpand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private void CalcAlongAxis(int axis)
    {
        float padding = PaddingOn(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True on the cross axis: x for a vertical group, y for a horizontal one.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Children share the cross axis, so the largest one decides.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // Drops the gap counted after the last child: three children of 50 with spacing 10 and
        // padding 20 total 20 + 180 - 10 = 190. An empty group had no gap added and stays at its
        // padding.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        SetLayoutInputForAxis(totalMin, Math.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        float size = RectTransform.Size[axis];
        bool control = ControlsSize(axis);
        float alignment = AlignmentOnAxis(axis);
        if (IsVertical ^ (axis == 1))
        {
            float inner = size - PaddingOn(axis);
            foreach (var child in RectChildren)
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // In a rect of 200 with padding 20, a child with minimum 50 and preferred 100 gets
                // 100, or the full 180 when flexible. A minimum above the inner room wins and
                // overflows.
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            // Nobody can take the surplus, so the whole block is aligned instead. Padding is
            // subtracted because StartOffset adds it again.
            if (TotalFlexible(axis) == 0) pos = StartOffset(axis, TotalPreferred(axis) - PaddingOn(axis));
            else flexibleMultiplier = surplus / TotalFlexible(axis);
        }
        // How far each child moves from minimum to preferred: totals of 100 and 200 in a rect of
        // 150 give 0.5. Equal totals would divide by zero. A rect below the minimum gives 0, so
        // children stay at their minimum and run past the edge.
        float minToPreferred = TotalMin(axis) == TotalPreferred(axis)
            ? 0
            : Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0, 1);
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta[axis]) * alignment);
            // Advances by the slot, not by the child's own size, so uncontrolled children are
            // spaced by their slots.
            pos += childSize + Spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!ControlsSize(axis))
        {
            // Equal minimum and preferred sizes keep the slot from shrinking below the child's
            // present size.
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows while their rect does not.
        if (ForcesExpand(axis)) flexible = Math.Max(flexible, 1);
    }
}
