using System.Numerics;
using Engine.UI;
using Engine.Core;

namespace Engine.Rendering.Masks;

/// <summary>A mask shaped like its rect, or like <see cref="FitTarget"/>'s rect when set, acting on the maskable
/// graphics below <see cref="Scope"/> (the mask object's parent by default) except its own. An <see cref="Image"/>
/// with a sprite on the mask object gives the shape the sprite's outline. The mask's own graphic draws only with
/// <see cref="ShowMaskGraphic"/>.</summary>
[RequiresRectTransform]
public abstract class ShapeMask : Behaviour
{
    /// <summary>The subtree whose graphics the mask acts on; null means the parent of this object.</summary>
    public Transform? Scope { get; set; }

    /// <summary>A rect the shape follows (a spotlight's target); null uses this object's own rect.</summary>
    public RectTransform? FitTarget { get; set; }

    public bool ShowMaskGraphic { get; set; }

    /// <summary>True when graphics show only inside the shape, false when the shape is cut out of them.</summary>
    protected abstract bool KeepsInside { get; }

    internal Transform? ScopeTransform => Scope ?? Transform.Parent;

    protected override void OnEnable() => Host.Rendering.AddShapeMask(this);

    protected override void OnDisable() => Host.Rendering.RemoveShapeMask(this);

    /// <summary>Whether this mask acts on the graphic.</summary>
    public bool Applies(Graphic graphic) =>
        graphic.Maskable && ScopeTransform is { } scope && graphic.Transform.IsChildOf(scope) && !graphic.Transform.IsChildOf(Transform);

    /// <summary>The shape in screen space; empty when it has no area (scaled to zero, say).</summary>
    public MaskShape Shape
    {
        get
        {
            var target = FitTarget is { } t && EngineObject.Exists(t) ? t : (RectTransform)Transform;
            var r = target.Rect;
            // Unit square → local rect → screen; inverted to test and shade screen points.
            var toScreen = Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y) * target.WorldMatrix;
            if (r.Width == 0 || r.Height == 0 || !Matrix3x2.Invert(toScreen, out var toUnit)) return MaskShape.None(KeepsInside);
            var sprite = GetComponent<Image>() is { Sprite: { } s } ? s : null;
            return new MaskShape(toUnit, sprite?.Texture, sprite?.UvRect ?? new Rect(0, 0, 1, 1), KeepsInside);
        }
    }
}
