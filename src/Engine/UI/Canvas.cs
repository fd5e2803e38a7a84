using System.Numerics;
using Engine.Templates;
using Engine.Cameras;
using Engine.Core;

namespace Engine.UI;

/// <summary>The root of a UI tree that draws, or a nested canvas that sorts on its own with <see cref="OverrideSorting"/>.</summary>
[RequiresRectTransform]
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>A nested canvas with this set sorts by its own layer and order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>Canvas units to screen pixels; a <see cref="CanvasScaler"/> on the object sets it.</summary>
    [TemplateIgnore]
    public float ScaleFactor
    {
        get => GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ComputeScaleFactor(ScreenArea) : _scaleFactor;
        set => _scaleFactor = value > 0 ? value : 1f;
    }

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas whose layer and order this one draws with: itself when root or overriding, else its parent's.</summary>
    public Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.IsRootCanvas && !c.OverrideSorting)
                c = c.Transform.Parent!.GameObject.GetComponentInParent<Canvas>()!;
            return c;
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The camera a camera-mode canvas follows; null uses the host's main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The camera this root canvas follows now, or null (overlay, or no camera).</summary>
    [TemplateIgnore]
    public Camera? Camera => RenderMode != CanvasRenderMode.Camera ? null
        : WorldCamera is { IsActiveAndEnabled: true } own ? own : Host.Rendering.MainCamera;

    /// <summary>The topmost canvas above (or this one).</summary>
    [TemplateIgnore]
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (!c.IsRootCanvas) c = c.Transform.Parent!.GameObject.GetComponentInParent<Canvas>()!;
            return c;
        }
    }

    // A camera canvas fills the camera's viewport and is zoomed and panned by it.
    private Vector2 ScreenArea => Camera?.PixelRect.Size ?? Host.Screen.Size;
    internal Vector2 RootSize => ScreenArea / ScaleFactor;
    internal Vector2 RootPosition => Camera is { } camera
        ? camera.CanvasToScreen(camera.PixelRect.Min + RectTransform.Pivot * camera.PixelRect.Size)
        : RectTransform.Pivot * Host.Screen.Size;
    internal float RootScale => ScaleFactor * (Camera?.Zoom ?? 1f);
}
