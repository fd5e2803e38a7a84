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
        Button_Log = 1,
        Button_Play = 2,
        Button_Skip = 3,
    }

    public enum Images
    {
        Img_LogIcon = 0,
        Img_Play = 1,
        Img_SelectPlay = 2,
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
        GetButton((int)Buttons.Button_Log)?.OnClick.AddListener(OnEpisodeLogButton);
        GetButton((int)Buttons.Button_Play)?.OnClick.AddListener(OnEpisodeAutoButton);
        GetButton((int)Buttons.Button_Skip)?.OnClick.AddListener(() =>
        {
            MessageBoxParts.PlayButtonSound("Button_1");
            Managers.Episode.OnSkip();
        });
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
        ShowLogIcon();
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

    /// <summary>Opens the story log of the episode being played.</summary>
    public void OnEpisodeLogButton()
    {
        if (Managers.Scene.CurrentSceneType != Define.Scene.Episode || Managers.UI.IsPopup)
        {
            return;
        }
        Managers.Sound.Play("Button_1", Define.Sound.SFX, Managers.Data.Setting.SFX_VOLUMN);
        Managers.Episode.ShowLog();
    }

    // The icons live in the downloaded "Icon" atlas, which is there once the login has loaded it.
    private void ShowLogIcon()
    {
        foreach ((Images image, string address) in new[] { (Images.Img_LogIcon, "Icon/icon_log"), (Images.Img_Play, "Icon/icon_auto"), (Images.Img_Skip, "Icon/icon_skip") })
        {
            if (GetImage((int)image) is { Sprite: null } icon && Managers.Resource.Load<Engine.Assets.Sprite>(address) is { } sprite)
            {
                icon.Sprite = sprite;
                icon.Color = Color.White;
            }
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
