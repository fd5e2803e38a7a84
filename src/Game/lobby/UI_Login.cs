namespace Game.Lobby;

using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Online;
using Game.Framework.Screens;

/// <summary>The login screen: a status line with a progress bar, and the title that a tap leaves for the Lobby.</summary>
public sealed class UI_Login : UI_Scene
{
    public enum Texts
    {
        Text_Status = 0,
    }

    public enum GameObjects
    {
        ProgressBar = 0,
        Title = 1,
    }

    public enum Images
    {
        Img_ProgressFill = 0,
    }

    public enum Buttons
    {
        Button_Title = 0,
    }

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<TextLabel>(typeof(Texts));
        Bind<GameObject>(typeof(GameObjects));
        Bind<Image>(typeof(Images));
        Bind<Button>(typeof(Buttons));
        GetButton((int)Buttons.Button_Title)?.OnClick.AddListener(OnTitleTouch);
    }

    /// <summary>Shows the login screen with its progress bar hidden and starts the login; the title waits for a tap.</summary>
    public override void Open()
    {
        base.Open();
        GameObject.SetActive(true);
        Managers.UI.GetCanvas(GameObject).Enabled = true;
        GetGameObject((int)GameObjects.ProgressBar)?.SetActive(false);
        GetGameObject((int)GameObjects.Title)?.SetActive(true);
        ReturningSignIn.Run();
    }

    /// <summary>The status text with "{0}" filled with the progress in per cent, and the bar at the progress.</summary>
    public void SetProgress(string stringFormat, float progress)
    {
        float clamped = Math.Clamp(progress, 0, 1);
        if (GetText((int)Texts.Text_Status) is { } status)
        {
            status.Text = stringFormat.Replace("{0}", (progress * 100).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        }
        GetGameObject((int)GameObjects.ProgressBar)?.SetActive(true);
        if (GetImage((int)Images.Img_ProgressFill)?.RectTransform is { } fill)
        {
            fill.AnchorMax = new System.Numerics.Vector2(clamped, fill.AnchorMax.Y);
        }
    }

    private void OnTitleTouch()
    {
        if (Managers.Scene.CurrentSceneType == Define.Scene.Login)
        {
            Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
        }
    }
}
