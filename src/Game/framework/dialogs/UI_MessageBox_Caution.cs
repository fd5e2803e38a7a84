namespace Game.Framework.Dialogs;

using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>Title, warning and information with up to two buttons: every fatal failure and the quit box. The
/// buttons do not close the box; their actions do what is needed.</summary>
public sealed class UI_MessageBox_Caution : UI_Popup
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

    public enum GameObjects
    {
        UI_Transform = 0,
    }

    private Vector2? mOkHome;
    private Vector2? mCancelHome;

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<TextLabel>(typeof(Texts));
        Bind<Button>(typeof(Buttons));
        Bind<GameObject>(typeof(GameObjects));
    }

    /// <param name="backButton">Absent: the back key does not reach the box; true: it acts as OK; false: as Cancel.</param>
    public void Show(string? title, string? warning, string? information, string? okText, Action? okButton,
        string? cancelText, Action? cancelButton, bool? backButton = null)
    {
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Title), title, string.IsNullOrEmpty(title));
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Warning), warning, string.IsNullOrEmpty(warning));
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Information), information, string.IsNullOrEmpty(information));
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_OK), okText, false);
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Cancel), cancelText, false);
        MessageBoxParts.SetButton(GetButton((int)Buttons.Button_OK), okButton);
        MessageBoxParts.SetButton(GetButton((int)Buttons.Button_Cancel), cancelButton);
        MessageBoxParts.PlaceButtons(GetButton((int)Buttons.Button_OK), GetButton((int)Buttons.Button_Cancel), ref mOkHome, ref mCancelHome);
        if (backButton is { } toOk)
        {
            var action = toOk ? okButton : cancelButton;
            GameObject.SetBackGameObject(() => action?.Invoke());
        }
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel) OnShow(panel);
    }

    /// <summary>Closes the box through its hide animation.</summary>
    public void OnClose()
    {
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel) OnClose(panel);
    }
}
