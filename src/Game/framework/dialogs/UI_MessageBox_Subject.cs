/*
 * Fills a popup with texts, an optional icon and up to two buttons, then plays its show animation.
 * Awake binds the elements through Init, and Show looks them up by enum value. Show wraps each
 * action once with its sound and hands the same delegate to the button and, if asked, to the back
 * key. A button counts as shown by its text, not by its action.
 */
namespace Game.Framework.Dialogs;

using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>A caution box with an item icon, for purchases and confirmations that show an item; its buttons
/// and back key play the button sounds.</summary>
public sealed class UI_MessageBox_Subject : UI_Popup
{
    public enum Texts
    {
        Text_Title = 0,
        Text_Warning = 1,
        Text_Information = 2,
        Text_OK = 3,
        Text_Cancel = 4,
    }

    public enum Buttons
    {
        Button_OK = 0,
        Button_Cancel = 1,
    }

    public enum Images
    {
        Img_IconSlot = 0,
        Img_Icon = 1,
    }

    public enum GameObjects
    {
        UI_Transform = 0,
    }

    /// <summary>
    /// Both start as null and go by reference to PlaceButtons, so what it stores there lasts from
    /// one Show to the next.
    /// </summary>
    private Vector2? mOkHome;
    private Vector2? mCancelHome;

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<TextLabel>(typeof(Texts));
        Bind<Button>(typeof(Buttons));
        Bind<Image>(typeof(Images));
        Bind<GameObject>(typeof(GameObjects));
    }

    /// <summary>The icon slot's size; callers set it before <see cref="Show"/>.</summary>
    public void SetIconSlotSize(float width, float height)
    {
        if (GetImage((int)Images.Img_IconSlot)?.GameObject.RectTransform is { } slot) slot.SizeDelta = new Vector2(width, height);
    }

    public void Show(string? title, string? waring, string? information, Sprite? icon, string? okText, Action? okButton,
        string? cancelText, Action? cancelButton, bool? backButton = null)
    {
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Title), title, false);
        // Only null sets the flag here; an empty string is passed on as a text.
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Warning), waring, waring is null);
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Information), information, information is null);
        Action ok = WithSound("Button_1", okButton);
        Action cancel = WithSound("Button_2", cancelButton);
        SetButton(Buttons.Button_OK, Texts.Text_OK, okText, ok);
        SetButton(Buttons.Button_Cancel, Texts.Text_Cancel, cancelText, cancel);
        MessageBoxParts.PlaceButtons(GetButton((int)Buttons.Button_OK), GetButton((int)Buttons.Button_Cancel), ref mOkHome, ref mCancelHome);

        var slot = GetImage((int)Images.Img_IconSlot);
        // Without an icon the slot is switched off and the icon image is left untouched.
        slot?.GameObject.SetActive(icon is not null);
        if (icon is not null && GetImage((int)Images.Img_Icon) is { } image)
        {
            image.GameObject.SetActive(true);
            image.Sprite = icon;
            image.SetNativeSize();
        }
        // Null registers no back action. The choice ignores the button texts: with false and an
        // empty cancelText, the back key still plays Button_2 and runs cancelButton.
        if (backButton is { } toOk) GameObject.SetBackGameObject(toOk ? ok : cancel);
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel) OnShow(panel);
    }

    /// <summary>Closes the box through its hide animation.</summary>
    public void OnClose()
    {
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel) OnClose(panel);
    }

    /// <summary>
    /// Empty or null text passes a null handler and leaves the label as it was.
    /// </summary>
    private void SetButton(Buttons button, Texts label, string? text, Action onClick)
    {
        bool shown = !string.IsNullOrEmpty(text);
        MessageBoxParts.SetButton(GetButton((int)button), shown ? onClick : null);
        if (shown) MessageBoxParts.SetLabel(GetText((int)label), text, false);
    }

    /// <summary>
    /// The sound comes before the action, and a null action still yields a delegate that plays it.
    /// </summary>
    private static Action WithSound(string sound, Action? action) => () =>
    {
        MessageBoxParts.PlayButtonSound(sound);
        action?.Invoke();
    };
}
