/*
 * Builds the canvases, rects and images that the UI tests lay out, and reads back their world
 * bounds. Canvas and Rect create objects through the host, and FullImage builds on Rect.
 */
using System.Numerics;
using Engine.UI;
using Engine.Core;

namespace Engine.Tests.UI;

/// <summary>Small helpers to build canvases and rects in tests.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(EngineHost host, string name, CanvasRenderMode mode = CanvasRenderMode.Camera, int order = 0,
        string layer = SortingLayers.Default, Transform? parent = null)
    {
        var go = host.CreateUIObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = order;
        canvas.SortingLayerName = layer;
        return canvas;
    }

    public static RectTransform Rect(EngineHost host, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        // CreateUIObject must give the object a rect transform, which the null-forgiving mark
        // takes for granted.
        var rt = host.CreateUIObject(name, parent).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>A full-screen image under the parent.</summary>
    public static Image FullImage(EngineHost host, string name, Transform parent)
    {
        // Anchors on opposite parent corners with a zero size delta make the rect exactly as large
        // as its parent.
        var rt = Rect(host, name, parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>World rect (min x, min y, max x, max y) of an unrotated rect transform.</summary>
    public static float[] WorldBounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // Corners 0 and 2 are opposite, and are the minimum and maximum only while the rect is
        // unrotated. Rounding to three decimals lets tests compare floats exactly.
        return [MathF.Round(c[0].X, 3), MathF.Round(c[0].Y, 3), MathF.Round(c[2].X, 3), MathF.Round(c[2].Y, 3)];
    }
}
