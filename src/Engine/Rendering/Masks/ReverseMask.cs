using System.Numerics;
using Engine.UI;

namespace Engine.Rendering.Masks;

/// <summary>Cuts a hole out of the maskable graphics below <see cref="Scope"/> (the mask object's parent by default):
/// they draw everywhere except inside the hole, and the pointer passes through it. The hole is this object's rect,
/// or <see cref="FitTarget"/>'s rect when set; an <see cref="Image"/> with a sprite on this object gives it the
/// sprite's shape. The hole's own graphic draws only with <see cref="ShowMaskGraphic"/>.</summary>
[RequiresRectTransform]
public sealed class ReverseMask : Behaviour
{
    /// <summary>The subtree whose graphics get the hole; null means the parent of this object.</summary>
    public Transform? Scope { get; set; }

    /// <summary>A rect the hole follows (a spotlight's target); null uses this object's own rect.</summary>
    public RectTransform? FitTarget { get; set; }

    public bool ShowMaskGraphic { get; set; }

    internal Transform? ScopeTransform => Scope ?? Transform.Parent;

    protected override void OnEnable() => Host.Rendering.AddReverseMask(this);

    protected override void OnDisable() => Host.Rendering.RemoveReverseMask(this);

    /// <summary>Whether this mask cuts its hole into the graphic.</summary>
    public bool Cuts(Graphic graphic) =>
        graphic.Maskable && ScopeTransform is { } scope && graphic.Transform.IsChildOf(scope) && !graphic.Transform.IsChildOf(Transform);

    /// <summary>The hole in screen space; false when its rect has no area.</summary>
    public bool TryGetHole(out MaskHole hole)
    {
        hole = default;
        var shape = FitTarget is { } target && EngineObject.Exists(target) ? target : (RectTransform)Transform;
        var r = shape.Rect;
        if (r.Width == 0 || r.Height == 0) return false;
        // Unit square → local rect → screen; inverted to test and shade screen points.
        var toScreen = Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y) * shape.WorldMatrix;
        if (!Matrix3x2.Invert(toScreen, out var toUnit)) return false;
        var sprite = GetComponent<Image>() is { Sprite: { } s } ? s : null;
        hole = new MaskHole(toUnit, sprite?.Texture, sprite?.UvRect ?? new Rect(0, 0, 1, 1));
        return true;
    }
}
