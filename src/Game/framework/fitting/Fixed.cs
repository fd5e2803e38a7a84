namespace Game.Framework.Fitting;

using Engine.Core;

/// <summary>
/// Letterboxes or pillarboxes the main camera to the 720 × 1550 shape each time it is enabled. The window already
/// draws at the canvas's resolution, so only the viewport is set here.
/// </summary>
public sealed class Fixed : Behaviour
{
    /// <summary>The reference shape, 720 / 1550.</summary>
    public const float TargetAspect = 0.46451613f;

    protected override void OnEnable() => SetResolution();

    public void SetResolution()
    {
        System.Numerics.Vector2 window = Host.Screen.WindowSize;
        bool windowed = window.X > 0 && window.Y > 0;
        if (Host.Rendering.MainCamera is { } camera)
        {
            camera.Rect = windowed ? ViewportFor((int)window.X, (int)window.Y) : ViewportFor(Host.Screen.Width, Host.Screen.Height);
        }
    }

    /// <summary>The normalised viewport that fits the reference shape into a screen of that many pixels.</summary>
    public static Rect ViewportFor(int width, int height)
    {
        float aspect = (float)width / height;
        return aspect > TargetAspect
            ? new Rect((1 - TargetAspect / aspect) * 0.5f, 0, TargetAspect / aspect, 1)
            : new Rect(0, (1 - aspect / TargetAspect) * 0.5f, 1, aspect / TargetAspect);
    }
}
