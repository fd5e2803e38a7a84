namespace Game.Framework.Fitting;

using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

/// <summary>Fits its panel to the device's safe area once, at wake-up, and gives the listed rectangles its size.</summary>
public sealed class NotchController : Behaviour
{
    /// <summary>Rectangles that must keep the fitted panel's size.</summary>
    public List<RectTransform> mFullScreenRectObject = [];

    [TemplateIgnore] public RectTransform? Pannal;

    protected override void Awake()
    {
        Pannal = GameObject.GetComponent<RectTransform>();
        if (Pannal is null)
        {
            return;
        }
        ApplySafeArea(GetSafeAreaRect(), Pannal);
        foreach (RectTransform rect in mFullScreenRectObject)
        {
            rect.SizeDelta = Pannal.Rect.Size;
        }
    }

    /// <summary>The device's safe area in pixels.</summary>
    public Rect GetSafeAreaRect() => Host.Screen.SafeArea;

    /// <summary>Anchors <paramref name="rect"/> to the pixel rectangle <paramref name="r"/> of the screen.</summary>
    public void ApplySafeArea(Rect r, RectTransform rect)
    {
        Vector2 screen = Host.Screen.Size;
        rect.AnchorMin = new Vector2(r.X / screen.X, r.Y / screen.Y);
        rect.AnchorMax = new Vector2((r.X + r.Width) / screen.X, (r.Y + r.Height) / screen.Y);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }
}
