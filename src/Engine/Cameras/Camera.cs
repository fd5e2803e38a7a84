using System.Numerics;
using Engine.Core;

namespace Engine.Cameras;
/// <summary>An orthographic view of the camera-mode canvases: its size zooms them about the viewport centre, its
/// position pans them, and its normalized viewport rect says where on the screen they draw.</summary>
/// <remarks>World units: the authored size <see cref="ReferenceOrthographicSize"/> shows the full viewport height,
/// so one unit is viewport height / 10 pixels (155 on the 1550-pixel screen). The first enabled camera is the host's
/// main camera.</remarks>
public sealed class Camera : Behaviour
{
    public const float ReferenceOrthographicSize = 5f;
    private const float MinimumSize = 1e-4f;

    /// <summary>Half the viewport height in world units; smaller zooms in.</summary>
    public float OrthographicSize { get; set; } = ReferenceOrthographicSize;

    /// <summary>The viewport in screen fractions, (0, 0) bottom-left; (0, 0, 1, 1) is the whole screen.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>How much larger canvases draw than at the reference size.</summary>
    public float Zoom => ReferenceOrthographicSize / Math.Max(OrthographicSize, MinimumSize);

    /// <summary>The viewport in screen pixels (y up), clamped to the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = Host.Screen.Size;
            var min = Vector2.Clamp(Rect.Min, Vector2.Zero, Vector2.One) * screen;
            var max = Vector2.Clamp(Rect.Max, Vector2.Zero, Vector2.One) * screen;
            return Rect.FromMinMax(min, Vector2.Max(min, max));
        }
    }

    /// <summary>When set, only canvases that name this camera as their <c>WorldCamera</c> follow it: it never becomes
    /// the host's main camera, so moving it (a shake, a close-up) leaves every other canvas where it is.</summary>
    public bool OwnCanvasesOnly
    {
        get => _ownCanvasesOnly;
        set
        {
            _ownCanvasesOnly = value;
            if (value && Host.Rendering.MainCamera == this) HandMainCameraOn();
        }
    }

    private bool _ownCanvasesOnly;

    public bool CoversScreen => Rect.X <= 0 && Rect.Y <= 0 && Rect.XMax >= 1 && Rect.YMax >= 1;

    /// <summary>Screen pixels per world unit at the reference size.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2 * ReferenceOrthographicSize);

    /// <summary>Where a point of an unzoomed canvas (screen pixels) shows through this camera.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var centre = PixelRect.Center;
        var pan = new Vector2(Transform.Position.X, Transform.Position.Y) * PixelsPerUnit;
        return centre + (canvasPoint - centre - pan) * Zoom;
    }

    protected override void OnEnable()
    {
        if (!_ownCanvasesOnly) Host.Rendering.MainCamera ??= this;
    }

    protected override void OnDisable()
    {
        if (Host.Rendering.MainCamera == this) HandMainCameraOn();
    }

    private void HandMainCameraOn() =>
        Host.Rendering.MainCamera = Host.FindObjectsOfType<Camera>().FirstOrDefault(c => c != this && c.IsActiveAndEnabled && !c.OwnCanvasesOnly);
}
