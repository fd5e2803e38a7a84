namespace Game.Framework.Scenes;

using System.Collections;
using Game.Episode;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;
using Shared.User;

/// <summary>The Lobby scene: keeps the lobby and its top menu across episodes, raises the transition overlay and makes
/// the screens behind it, starts the lobby music as the overlay begins to hide, and opens the lobby once its
/// registration is done.</summary>
public sealed class LobbyScene : BaseScene
{
    public const string NormalEndingMusic = "Understanding";
    public const string DefaultMusic = "Valentine";

    public UI_Lobby? mUILobby;
    public UI_MainMenu? mUIMainMenu;

    public override Define.Scene SceneType => Define.Scene.Lobby;

    /// <summary>"Understanding" once the normal ending is cleared, else "Valentine".</summary>
    public static string ChooseMusic(UserEpisodeData? story) =>
        story?.CLEAR.Any(clear => clear.INDEX == (int)Define.Ending.ENDING_NORMAL) == true ? NormalEndingMusic : DefaultMusic;

    public override IEnumerable<string> EntryTemplates(Define.Scene from) =>
    [
        UIManager.SceneFolder + nameof(UI_MainMenu),
        UIManager.SceneFolder + nameof(UI_Lobby),
        UIManager.LoadingFolder + (from == Define.Scene.Login ? nameof(UI_FromLoginToLobby) : nameof(UI_FromEpisodeToLobby)),
    ];

    public override void Enter(Action? enterCallback, Action<float>? progressCallback, Action? afterCallback)
    {
        UIManager ui = Managers.UI;
        mLoadingPopup = Managers.Scene.PrevSceneType == Define.Scene.Login
            ? ui.MakeSceneLoadingUI<UI_FromLoginToLobby>()
            : ui.MakeSceneLoadingUI<UI_FromEpisodeToLobby>();
        string music = ChooseMusic(Managers.Data.UserStoryData);
        if (mLoadingPopup is not null)
        {
            mLoadingPopup.HideStartAction += () => PlayLobbyMusic(music);
            ChainHooks(mLoadingPopup, this);
            mLoadingPopup.OnShowAnimation();
        }
        StartTask(WaitAndOpen());
    }

    public override void Exit()
    {
        Managers.Addressables.ClearLoadsInFlight();
        Managers.Addressables.Clear();
    }

    private static void PlayLobbyMusic(string music)
    {
        var sound = Managers.Sound;
        // Playing the clip that already sounds would fade it out, so it starts again from its beginning instead.
        if (sound.GetClip(Define.Sound.BGM)?.Name.Contains(music, StringComparison.Ordinal) == true)
        {
            sound.Stop(Define.Sound.BGM, false);
        }
        sound.Play(music, Define.Sound.BGM, Managers.Data.Setting.BGM_VOLUMN, 1);
    }

    private IEnumerator WaitAndOpen()
    {
        // The overlay starts showing first; the screens are made behind it, one a frame, so no frame does it all.
        UIManager ui = Managers.UI;
        yield return null;
        mUIMainMenu = ui.ShowSceneUI<UI_MainMenu>();
        mUIMainMenu?.Close();
        yield return null;
        mUILobby = ui.ShowSceneUI<UI_Lobby>();
        mUILobby?.Close();
        if (mUILobby is null)
        {
            yield break;
        }
        StartTask(mUILobby.RegisterResources(this, false));
        yield return WaitForEntry(mUILobby, mLoadingPopup);
        mLoadingPopup?.OnHideAnimation();
        Managers.UI.DeleteScene<UI_Login>();
        Managers.UI.DeleteScene<UI_Episode>();
        mUILobby.LoadAsyncComplete();
        mUILobby.Open();
        mUIMainMenu?.Open();
        Managers.Scene.PreloadEntry(Define.Scene.Episode);
    }
}
