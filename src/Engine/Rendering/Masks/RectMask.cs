using System.Numerics;
using Engine.UI;
using Engine.Core;

namespace Engine.Rendering.Masks;

/// <summary>Clips the graphics below it to its rect (its screen bounds when rotated). Nested masks clip to the
/// intersection; the pointer does not hit clipped-away parts. The mask's own graphic, if any, is not clipped.</summary>
[RequiresRectTransform]
public sealed class RectMask : Behaviour
{
    /// <summary>The clip rect in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            ((RectTransform)Transform).GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }
}
