using System.Numerics;
using Engine.Core;
using Engine.Assets;
using Engine.Text;
using Engine.UI;

namespace Platform.Ads;

/// <summary>
/// Shows adverts as a full-window overlay above every canvas: a dimmed window, a panel with a countdown and a
/// close button. Closing before the countdown ends forfeits the reward, as on a phone.
/// </summary>
public sealed class AdvertOverlay(EngineHost host) : IAdPresenter
{
    /// <summary>The overlay's root object's name.</summary>
    public const string RootName = "@Advert";

    /// <summary>The close button's object name.</summary>
    public const string CloseButtonName = "Button_Close";

    // Above the game's canvases and its touch effect.
    private const int SortingOrder = 20000;

    private static readonly Color Dim = new(0.165f, 0.102f, 0.165f, 0.85f);
    private static readonly Color Sky = new(0.557f, 0.765f, 0.918f);
    private static readonly Color Cream = new(1f, 0.969f, 0.949f);
    private static readonly Color Plum = new(0.353f, 0.239f, 0.333f);

    public void Present(double countdownSeconds, Action<bool> onClosed)
    {
        var root = host.CreateUIObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(720, 1550);
        scaler.MatchMode = ScreenMatchMode.Expand;
        host.KeepAcrossSceneLoads(root);

        // The dim layer takes every touch, so nothing under the advert can be pressed while it shows.
        Filled(root.Transform, "Img_Dim", Vector2.Zero, Vector2.One, Vector2.Zero).Color = Dim;
        var panel = Filled(root.Transform, "Img_Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(600, 900));
        panel.Sprite = Sprite("Sprites/Panel");
        panel.Type = ImageType.Sliced;
        panel.Color = Cream;
        var art = Filled(panel.Transform, "Img_Art", new(0.5f, 1f), new(0.5f, 1f), new(520, 560), new(0, -320));
        art.Sprite = Sprite("Sprites/Panel");
        art.Type = ImageType.Sliced;
        art.Color = Sky;
        Label(art.Transform, "Text_Badge", "AD", 120, Cream, Vector2.Zero);
        var countdown = Label(panel.Transform, "Text_Countdown", "", 96, Plum, new(0, -250));

        // On the panel's top right corner, where adverts keep it.
        var close = Filled(root.Transform, CloseButtonName, new(0.5f, 0.5f), new(0.5f, 0.5f), new(96, 96), new(276, 426));
        close.Sprite = Sprite("Sprites/Close_Button");
        close.Color = close.Sprite is null ? Sky : Color.White;
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = close;

        var screen = root.AddComponent<AdvertScreen>();
        screen.Begin(countdownSeconds, countdown, earned =>
        {
            host.Destroy(root);
            onClosed(earned);
        });
        button.OnClick.AddListener(screen.Close);
    }

    private Sprite? Sprite(string address) => host.Resources.Load<Sprite>(address) ?? host.Resources.Load<Sprite>("Engine/White");

    private Image Filled(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default)
    {
        var rect = host.CreateUIObject(name, parent).RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite("Engine/White");
        return image;
    }

    private TextLabel Label(Transform parent, string name, string text, float size, Color color, Vector2 position)
    {
        var rect = host.CreateUIObject(name, parent).RectTransform!;
        rect.SizeDelta = new Vector2(520, size * 1.4f);
        rect.AnchoredPosition = position;
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
