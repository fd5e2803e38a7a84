namespace Engine.UI;

/// <summary>How a canvas is placed. Camera canvases follow the camera and sort by layer and order; overlay
/// canvases draw above all of them, by order.</summary>
public enum CanvasRenderMode
{
    Overlay,
    Camera,
}
