namespace Game.Online;

using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>
/// The account popup of the settings: a guest links a Google-kind account; any other kind may delete its
/// account. It binds and shows itself in its first frame.
/// </summary>
public sealed class UI_LinkAccount : UI_Popup
{
    public enum Buttons
    {
        Button_Google = 0,
        Button_Apple = 1,
        Button_DeleteAccount = 2,
        Button_Close = 3,
    }

    public enum Texts
    {
        Text_Close = 0,
        Text_DeleteAccount = 1,
    }

    public enum GameObjects
    {
        UI_Transform = 0,
    }

    protected override void Start()
    {
        Init();
        OnShow();
    }

    public override void Init()
    {
        base.Init();
        Bind<Button>(typeof(Buttons));
        Bind<TextLabel>(typeof(Texts));
        Bind<GameObject>(typeof(GameObjects));
        GetButton((int)Buttons.Button_Close)?.OnClick.AddListener(OnClose);
        if (GetText((int)Texts.Text_Close) is { } close)
        {
            close.Text = Util.GetStringText(998) ?? "";
        }
        if (GetText((int)Texts.Text_DeleteAccount) is { } delete)
        {
            delete.Text = Util.GetStringText(4620) ?? "";
        }
        GetButton((int)Buttons.Button_Apple)?.GameObject.SetActive(false);
        bool isGuest = Managers.Data.Setting.LOGIN_TYPE == SettingData.eLOGIN_TYPE.Guest;
        Button? google = GetButton((int)Buttons.Button_Google);
        Button? deletion = GetButton((int)Buttons.Button_DeleteAccount);
        google?.GameObject.SetActive(isGuest);
        deletion?.GameObject.SetActive(!isGuest);
        if (isGuest)
        {
            google?.OnClick.AddListener(OnGoogleLink);
        }
        else
        {
            deletion?.OnClick.AddListener(OnDeletionPrompt);
        }
        GameObject.SetBackGameObject(OnClose);
    }

    public void OnShow()
    {
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel)
        {
            OnShow(panel);
        }
    }

    public void OnClose()
    {
        MessageBoxParts.PlayButtonSound("Button_2");
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel)
        {
            OnClose(panel);
        }
    }

    private void OnGoogleLink()
    {
        MessageBoxParts.PlayButtonSound("Button_1");
        Managers.Firebase.LinkWithGoogle(succeeded =>
        {
            if (succeeded)
            {
                Managers.Data.Setting.LOGIN_TYPE = SettingData.eLOGIN_TYPE.Google;
                Managers.Data.SettingDataSave();
            }
            // At once, not through the hide move: a failed link's caution box opens on the next frame, and a popup
            // still moving out under it could no longer leave the stack.
            ClosePopupUI();
        });
    }

    private void OnDeletionPrompt()
    {
        UI_MessageBox_Caution? box = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>();
        box?.Show(Util.GetStringText(1716), Util.GetStringText(4621), Util.GetStringText(4622),
            Util.GetStringText(4620), () => Withdraw(box), Util.GetStringText(998), () => box.OnClose(), backButton: false);
    }

    // The kind passed is Guest, not the stored one: the games platform keeps its own session.
    private static void Withdraw(UI_MessageBox_Caution box)
    {
        box.OnClose();
        Managers.Network.AccountWithdrawal(SettingData.eLOGIN_TYPE.Guest, () =>
        {
            Managers.Data.Setting.IS_FIRST_CONNECTION = true;
            Managers.Data.SettingDataSave();
            Managers.Preference.DeleteAll();
            Util.ExitGame();
        });
    }
}
