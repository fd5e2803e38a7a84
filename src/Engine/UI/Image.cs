using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Core;

namespace Engine.UI;

/// <summary>Draws a sprite (or plain colour without one) over its rect.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Simple images keep the sprite's aspect, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images draw their centre part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sets the rect's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size;
    }

    protected override void OnPopulate(DrawList list, in Matrix3x2 toScreen, Color color)
    {
        var rect = RectTransform.Rect;
        var sprite = Sprite;
        if (sprite is null)
        {
            list.AddRect(null, null, rect, new Rect(0, 0, 1, 1), toScreen, color);
            return;
        }
        if (Type == ImageType.Sliced && !sprite.Border.IsZero) AddSliced(list, sprite, rect, toScreen, color);
        else list.AddRect(sprite.Texture, null, PreserveAspect ? Fit(rect, sprite.Size) : rect, sprite.UvRect, toScreen, color);
    }

    private static Rect Fit(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return rect;
        float scale = Math.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        return new Rect(rect.X + (rect.Width - fitted.X) / 2, rect.Y + (rect.Height - fitted.Y) / 2, fitted.X, fitted.Y);
    }

    private void AddSliced(DrawList list, Sprite sprite, Rect rect, in Matrix3x2 toScreen, Color color)
    {
        var b = sprite.Border;
        // When the rect is smaller than both borders together, borders shrink in proportion.
        float sx = Math.Min(1, rect.Width / Math.Max(b.Left + b.Right, 1e-3f));
        float sy = Math.Min(1, rect.Height / Math.Max(b.Top + b.Bottom, 1e-3f));
        float l = b.Left * sx, r = b.Right * sx, t = b.Top * sy, bo = b.Bottom * sy;
        Span<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bo, rect.YMax - t, rect.YMax]; // bottom to top
        var uv = sprite.UvRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [uv.X, uv.X + b.Left / tw, uv.XMax - b.Right / tw, uv.XMax];
        Span<float> vs = [uv.YMax, uv.YMax - b.Bottom / th, uv.Y + b.Top / th, uv.Y]; // bottom to top, v downward
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !FillCenter) continue;
            var local = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
            var region = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
            list.AddRect(sprite.Texture, null, local, region, toScreen, color);
        }
    }
}
