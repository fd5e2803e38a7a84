/*
 * Enter creates the episode screen but closes it and the main menu at once, then starts
 * WaitAndOpen as a task behind the overlay. That task waits on registration and loads, starts
 * hiding the overlay, closes the lobby, reopens both screens and starts the episode. Exit clears
 * the addressables state.
 */
namespace Game.Framework.Scenes;

using System.Collections;
using Game.Episode;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;

/// <summary>The Episode scene: shows the episode screen behind its overlay, waits for its preload, then hands it to
/// the episode player.</summary>
public sealed class EpisodeScene : BaseScene
{
    public UI_Episode? mUIEpisode;

    public override Define.Scene SceneType => Define.Scene.Episode;

    public override IEnumerable<string> EntryTemplates(Define.Scene from) =>
        [UIManager.SceneFolder + nameof(UI_Episode), UIManager.LoadingFolder + nameof(UI_FromLobbyToEpisode)];

    public override void Enter(Action? enterCallback, Action<float>? progressCallback, Action? afterCallback)
    {
        UIManager ui = Managers.UI;
        mUIEpisode = ui.ShowSceneUI<UI_Episode>();
        ui.GetSceneUI<UI_MainMenu>()?.Close();
        mUIEpisode?.Close();
        mLoadingPopup = ui.MakeSceneLoadingUI<UI_FromLobbyToEpisode>();
        if (mLoadingPopup is not null)
        {
            // Hooked to the hide, so the music plays on under the overlay for the whole wait.
            mLoadingPopup.HideStartAction += () => Managers.Sound.Stop(Define.Sound.BGM, false);
            mLoadingPopup.OnShowAnimation();
        }
        StartTask(WaitAndOpen(afterCallback));
    }

    public override void Exit()
    {
        // WaitForEntry polls this count, so loads left in it could delay the next scene's entry.
        Managers.Addressables.ClearLoadsInFlight();
        Managers.Addressables.Clear();
    }

    private IEnumerator WaitAndOpen(Action? afterCallback)
    {
        if (mUIEpisode is null)
        {
            yield break;
        }
        // Runs as its own task so that the wait below can time out; after mEntryWaitLimit the
        // screen opens even with registration unfinished.
        StartTask(mUIEpisode.RegisterResources(this, false));
        yield return WaitForEntry(mUIEpisode, mLoadingPopup);
        afterCallback?.Invoke();
        mLoadingPopup?.OnHideAnimation();
        Managers.UI.GetSceneUI<UI_Lobby>()?.Close();
        mUIEpisode.Open();
        Managers.UI.GetSceneUI<UI_MainMenu>()?.Open();
        Managers.Episode.EnterEpisode(mUIEpisode);
        Managers.Scene.PreloadEntry(Define.Scene.Lobby);
    }
}
