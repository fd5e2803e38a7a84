namespace Game.Lobby;

using Engine.Core;
using Engine.Assets;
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
        Button_Play = 1,
        Button_Log = 2,
        Button_Skip = 3,
    }

    public enum Images
    {
        Img_Play = 0,
        Img_SelectPlay = 1,
        Img_Log = 2,
        Img_Skip = 3,
    }

    // The auto button's icon while auto-advance runs.
    private static readonly Color AutoOnTint = new(0.8856187f, 0.6933962f, 1, 1);

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<GameObject>(typeof(GameObjects));
        Bind<Button>(typeof(Buttons));
        Bind<Image>(typeof(Images));
        GetButton((int)Buttons.Button_Exit)?.OnClick.AddListener(OnEpisodeExitButton);
        GetButton((int)Buttons.Button_Play)?.OnClick.AddListener(OnEpisodeAutoButton);
        GetButton((int)Buttons.Button_Log)?.OnClick.AddListener(() =>
        {
            MessageBoxParts.PlayButtonSound("Button_1");
            Managers.Episode.ShowLog();
        });
        GetButton((int)Buttons.Button_Skip)?.OnClick.AddListener(() =>
        {
            MessageBoxParts.PlayButtonSound("Button_1");
            Managers.Episode.OnSkip();
        });
        // The icons live in a downloaded atlas, which a template cannot name.
        SetIcon(Images.Img_Play, "Icon/icon_auto");
        SetIcon(Images.Img_Log, "Icon/icon_log");
        SetIcon(Images.Img_Skip, "Icon/icon_skip");
        if (GetImage((int)Images.Img_SelectPlay) is { } mark)
        {
            mark.Enabled = false;
        }
    }

    /// <summary>The auto button: turns auto-advance on or off and switches its own on-mark.</summary>
    public void OnEpisodeAutoButton()
    {
        MessageBoxParts.PlayButtonSound("Button_1");
        Managers.Episode.AutoNextMove();
        Image? mark = GetImage((int)Images.Img_SelectPlay);
        Image? icon = GetImage((int)Images.Img_Play);
        bool on = mark is not { Enabled: true };
        if (mark is not null)
        {
            mark.Enabled = on;
        }
        if (icon is not null)
        {
            icon.Color = on ? AutoOnTint : Color.White;
        }
    }

    private void SetIcon(Images image, string address)
    {
        if (GetImage((int)image) is { } icon)
        {
            icon.Sprite = Managers.Resource.Load<Sprite>(address) ?? icon.Sprite;
        }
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

    /// <summary>Leaves the episode (the episode's exit button, and the back key in the Episode scene).</summary>
    public void OnEpisodeExitButton()
    {
        if (Managers.Scene.CurrentSceneType == Define.Scene.Episode)
        {
            Managers.Episode.FinishEpisode(false);
        }
    }

    /// <summary>Shows the top bar over the episode; a touch in the top fifth of the stage asks for it. The bar
    /// stays shown in this build, so there is nothing to slide in.</summary>
    public void EpisodeShowMainUI()
    {
    }

    private void OnPopupActivate() => GetGameObject((int)GameObjects.Lower)?.SetActive(false);

    // The strip below the bar belongs to the lobby; the episode keeps the stage free.
    private void OnPopupDeActivate() =>
        GetGameObject((int)GameObjects.Lower)?.SetActive(Managers.Scene.CurrentSceneType != Define.Scene.Episode);
}
