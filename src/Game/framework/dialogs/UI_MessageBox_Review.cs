/*
 * Fills a popup with texts, a picture and two button actions, then plays its show animation. Awake
 * runs Init, which binds each enum's elements; Show then fetches them by the enum's integer value,
 * so the binding has to come first. The handlers given to the buttons and the back key only invoke
 * the caller's actions, so closing through OnClose is left to those actions.
 */
namespace Game.Framework.Dialogs;

using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>The store-review prompt with a character picture; both buttons always show, the back key cancels.</summary>
public sealed class UI_MessageBox_Review : UI_Popup
{
    public const string MissingTextsMessage = "UI_MessageBox_Caution Error : No required parameters";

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
        Img_Character = 0,
    }

    public enum GameObjects
    {
        UI_Transform = 0,
    }

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<TextLabel>(typeof(Texts));
        Bind<Button>(typeof(Buttons));
        Bind<Image>(typeof(Images));
        Bind<GameObject>(typeof(GameObjects));
    }

    public void Show(string? title, string? warning, string? information, Sprite? character, string? okText, Action? okButton,
        string? cancelText, Action? cancelButton)
    {
        // A missing button text raises a toast but does not stop the box: the code below still
        // fills it and shows it.
        if (string.IsNullOrEmpty(okText) || string.IsNullOrEmpty(cancelText))
            Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: [MissingTextsMessage]);
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Title), title, string.IsNullOrEmpty(title));
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Warning), warning, string.IsNullOrEmpty(warning));
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Information), information, string.IsNullOrEmpty(information));
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_OK), okText, false);
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Cancel), cancelText, false);
        // The lambda keeps the handler non-null even when okButton is null, so such a button still
        // gets a handler, one that does nothing when pressed.
        MessageBoxParts.SetButton(GetButton((int)Buttons.Button_OK), () => okButton?.Invoke());
        MessageBoxParts.SetButton(GetButton((int)Buttons.Button_Cancel), () => cancelButton?.Invoke());
        if (GetImage((int)Images.Img_Character) is { } image)
        {
            image.Sprite = character;
            // A null character clears the picture but leaves the image at its earlier size.
            if (character is not null) image.SetNativeSize();
        }
        GameObject.SetBackGameObject(() => cancelButton?.Invoke());
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel) OnShow(panel);
    }

    /// <summary>Closes the box through its hide animation.</summary>
    public void OnClose()
    {
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel) OnClose(panel);
    }
}
