using Engine.UI;
using Engine.Core;

namespace Engine.Layout;

/// <summary>Sizes its own rect to the minimum or preferred size of its content (its layout group or its label).</summary>
[RequiresRectTransform]
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    private RectTransform Rect => (RectTransform)Transform;

    protected override void OnEnable() => Host.Layout.Register(this);
    protected override void OnDisable() => Host.Layout.Unregister(this);

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Rect, axis) : LayoutUtility.GetPreferredSize(Rect, axis);
        Rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
