using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Masks;
using Engine.Templates;
using Engine.Core;

namespace Engine.UI;

/// <summary>Base of everything drawn on a canvas: a colour, a raycast flag and the quads it adds to the frame.</summary>
[RequiresRectTransform]
public abstract class Graphic : Behaviour
{
    /// <summary>Authored colour; the drawn colour is this times <see cref="Tint"/>.</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>Whether the event system can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by controls (a button's pressed tint), kept apart from the authored colour.</summary>
    [TemplateIgnore]
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether rect masks and reverse masks above this graphic apply to it.</summary>
    public bool Maskable { get; set; } = true;

    private Material? _sharedMaterial;
    private Material? _material;
    // Last frame's draw state, handed back while nothing about it changes.
    private DrawState? _drawState;

    /// <summary>The authored material, possibly shared with other graphics; null draws with the default shader.
    /// Setting it drops this graphic's own copy.</summary>
    public virtual Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _material = null;
        }
    }

    /// <summary>This graphic's own material: on first read a copy of <see cref="SharedMaterial"/>, so changes stay
    /// with this graphic. A material set here is used as it is (give one copy to several graphics to share it).</summary>
    [TemplateIgnore]
    public virtual Material? Material
    {
        get => _material ??= _sharedMaterial is null ? null : new Material(_sharedMaterial);
        set => _material = value;
    }

    /// <summary>The material drawn with: the own copy when there is one, else the shared one.</summary>
    public virtual Material? RenderMaterial => _material ?? _sharedMaterial;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas this graphic draws on (nearest above), or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Adds this graphic's quads in screen space, with its draw state (material, clip, holes) and faded by
    /// the canvas groups above it.</summary>
    public void Populate(DrawList list)
    {
        if (Masking.IsHiddenMaskGraphic(this)) return;
        float groupAlpha = CanvasGroup.AlphaAt(Transform);
        if (groupAlpha <= 0) return;
        int first = list.Count;
        list.State = _drawState = Masking.StateFor(this, _drawState);
        try
        {
            OnPopulate(list, Transform.WorldMatrix, Color * Tint);
        }
        finally
        {
            list.State = null;
        }
        if (groupAlpha < 1) list.MultiplyAlpha(first, groupAlpha);
    }

    /// <summary>A raycast target not under a canvas group that lets the pointer through.</summary>
    public bool IsRaycastable => RaycastTarget && CanvasGroup.AllowsRaycasts(Transform);

    /// <param name="toScreen">Local space (the rect transform's) to screen pixels.</param>
    /// <param name="color">The colour to draw with (authored colour times tint).</param>
    protected abstract void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color);

    /// <summary>Whether a screen point hits this graphic; by default anywhere inside its rect.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>A hit that masks let through: inside every rect mask above, outside every reverse-mask hole.</summary>
    public bool RaycastThroughMasks(Vector2 screenPoint) =>
        !Masking.IsHiddenMaskGraphic(this) && Raycast(screenPoint) && Masking.Allows(this, screenPoint);
}
