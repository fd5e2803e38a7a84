using System.Numerics;
using Engine.Rendering;
using Engine.Templates;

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

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas this graphic draws on (nearest above), or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Adds this graphic's quads in screen space, faded by the canvas groups above it.</summary>
    public void Populate(DrawList list)
    {
        float groupAlpha = CanvasGroup.AlphaAt(Transform);
        if (groupAlpha <= 0) return;
        int first = list.Count;
        OnPopulate(list, Transform.WorldMatrix, Color * Tint);
        if (groupAlpha < 1) list.MultiplyAlpha(first, groupAlpha);
    }

    /// <summary>A raycast target not under a canvas group that lets the pointer through.</summary>
    public bool IsRaycastable => RaycastTarget && CanvasGroup.AllowsRaycasts(Transform);

    /// <param name="toScreen">Local space (the rect transform's) to screen pixels.</param>
    /// <param name="color">The colour to draw with (authored colour times tint).</param>
    protected abstract void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color);

    /// <summary>Whether a screen point hits this graphic; by default anywhere inside its rect.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
