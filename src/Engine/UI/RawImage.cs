using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Core;

namespace Engine.UI;

/// <summary>Draws a whole texture, or the part of it given by <see cref="UvRect"/>, over its rect.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The texture region in normalised coordinates, origin bottom-left, y up; (0, 0, 1, 1) is the whole.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected override void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color)
    {
        var uv = UvRect;
        list.AddRect(Texture, null, RectTransform.Rect, new Rect(uv.X, 1 - uv.YMax, uv.Width, uv.Height), toScreen, color);
    }
}
