namespace Game.Episode;

using Engine.Core;
using Engine.UI;
using Game.Framework.Assets;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;
using Shared.Episode;

/// <summary>The story log: every line of the episode so far, one row each in a recycling list. The top menu
/// hides while it is open.</summary>
public sealed class UI_StoryLog : UI_Popup
{
    public enum Buttons
    {
        Button_Close = 0,
    }

    public UI_ReuseScrollView? reuseScrollView;

    private bool mIsInit;

    public override void Init()
    {
        if (mIsInit)
            return;
        mIsInit = true;
        base.Init();
        SetMenuCanvas(false);
        reuseScrollView ??= GetComponentInChildren<UI_ReuseScrollView>(includeInactive: true);
        Bind<Button>(typeof(Buttons));
        GetButton((int)Buttons.Button_Close)?.OnClick.AddListener(ClosePopupUI);
        Managers.UI.SetBackGameObject(GameObject, ClosePopupUI);
    }

    /// <summary>Fills the log with the lines as they stand now.</summary>
    public void SetInfo(Dialogue[] logData)
    {
        Init();
        if (reuseScrollView is null || Managers.Resource.Load<GameObject>(ResourceManager.TemplateRoot + "UI/SubItem/UI_LogSubItem") is not { } row)
            return;
        reuseScrollView.SetInfo(row, logData.Cast<object>().ToArray(), 1);
        OnShow(GameObject);
    }

    public override void ClosePopupUI()
    {
        Managers.Sound.Play("Button_2", Define.Sound.SFX, Managers.Data.Setting.SFX_VOLUMN);
        SetMenuCanvas(true);
        base.ClosePopupUI();
    }

    private static void SetMenuCanvas(bool enabled)
    {
        if (Managers.UI.GetSceneUI<UI_MainMenu>() is { } menu)
            Managers.UI.GetCanvas(menu.GameObject).Enabled = enabled;
    }
}
