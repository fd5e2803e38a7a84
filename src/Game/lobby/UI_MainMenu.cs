namespace Game.Lobby;

using Engine.Core;
using Engine.UI;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>The top menu with the currency counters; in the Episode scene it carries the episode buttons.</summary>
public sealed class UI_MainMenu : UI_Scene
{
    public enum eNotify
    {
        UpdateTicket = 0,
        UpdateHint = 1,
        UpdateDiamond = 2,
        UpdateRemoveAd = 3,
        UpdateNewContentMail = 4,
    }

    public enum GameObjects
    {
        Lower = 0,
        EpisodeButtons = 1,
        Currencies = 2,
    }

    public enum Buttons
    {
        Button_Exit = 0,
    }

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<GameObject>(typeof(GameObjects));
        Bind<Button>(typeof(Buttons));
        GetButton((int)Buttons.Button_Exit)?.OnClick.AddListener(OnEpisodeExitButton);
    }

    /// <summary>Shows the top menu, follows the popups (the part below the bar hides while one is open) and, in
    /// the Lobby and Episode scenes, sorts right above the scene's base order.</summary>
    public override void Open()
    {
        base.Open();
        GameObject.SetActive(true);
        UIManager ui = Managers.UI;
        ui.PopUpActivate += OnPopupActivate;
        ui.PopUpDeActivate += OnPopupDeActivate;
        Define.Scene scene = Managers.Scene.CurrentSceneType;
        if (scene is Define.Scene.Lobby or Define.Scene.Episode)
        {
            ui.GetCanvas(GameObject).SortingOrder = ui.GetSceneRootSortingOrder((int)scene) + 1;
        }
        bool inEpisode = scene == Define.Scene.Episode;
        GetGameObject((int)GameObjects.EpisodeButtons)?.SetActive(inEpisode);
        GetGameObject((int)GameObjects.Currencies)?.SetActive(!inEpisode);
        OnPopupDeActivate();
        ui.PopupCheckUpdate();
    }

    /// <summary>Drops every subscriber of the popup events, its own and any other, and hides the menu.</summary>
    public override void Close()
    {
        Managers.UI.PopUpActivate = null;
        Managers.UI.PopUpDeActivate = null;
        GameObject.SetActive(false);
    }

    /// <summary>Asks whether to leave the episode (the episode's exit button, and the back key in the Episode scene
    /// with nothing registered); OK leaves it, Cancel and the back key only close the box.</summary>
    public void OnEpisodeExitButton()
    {
        if (Managers.Scene.CurrentSceneType != Define.Scene.Episode)
        {
            return;
        }
        MessageBoxParts.PlayButtonSound("Button_1");
        Managers.UI.ShowPopupUI<UI_MessageBox_OK_Cancel>(args:
        [
            Util.GetStringText(1810) ?? "", (Action)(() => Managers.Episode.FinishEpisode(false)), null!,
            Util.GetStringText(999) ?? "", Util.GetStringText(998) ?? "", false,
        ]);
    }

    private void OnPopupActivate() => GetGameObject((int)GameObjects.Lower)?.SetActive(false);

    // The strip below the bar belongs to the lobby; the episode keeps the stage free.
    private void OnPopupDeActivate() =>
        GetGameObject((int)GameObjects.Lower)?.SetActive(Managers.Scene.CurrentSceneType != Define.Scene.Episode);
}
