namespace Game.Framework.Fitting;

using Engine.Core;
using Engine.Templates;
using Engine.UI;

/// <summary>One layer of a parallax stack: the deeper it lies, the less it moves.</summary>
public sealed class UIMove : Behaviour
{
    public float mDepth;

    [TemplateIgnore] public RectTransform? mRectTransform;

    public float Depth => mDepth;

    public RectTransform? RectTransform => mRectTransform;

    protected override void Awake() => mRectTransform = GameObject.GetComponent<RectTransform>();
}
