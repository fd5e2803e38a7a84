/*
 * Brings up the login screen on Enter, then a task waits one frame, removes the other scenes'
 * screens, opens the login and reads ahead what the Lobby entry will instantiate.
 */
namespace Game.Framework.Scenes;

using System.Collections;
using Game.Episode;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;

/// <summary>The Login scene: shows the login screen and, a frame later, deletes the lobby and episode screens and
/// opens the login.</summary>
public sealed class LoginScene : BaseScene
{
    public UI_Login? mUILogin;

    public override Define.Scene SceneType => Define.Scene.Login;

    public override IEnumerable<string> EntryTemplates(Define.Scene from) => [UIManager.SceneFolder + nameof(UI_Login)];

    public override void Enter(Action? enterCallback, Action<float>? progressCallback, Action? afterCallback)
    {
        mUILogin = Managers.UI.ShowSceneUI<UI_Login>();
        StartTask(OpenLogin());
    }

    public override void Exit() => Managers.Addressables.Clear();

    /// <summary>
    /// Progress is dropped while mUILogin is null, as it is before the first Enter.
    /// </summary>
    public void Loading(string stringFormat, float progress) => mUILogin?.SetProgress(stringFormat, progress);

    private IEnumerator OpenLogin()
    {
        yield return null;
        // Deleting a screen that was never made does nothing, so a first start passes here too.
        Managers.UI.DeleteScene<UI_MainMenu>();
        Managers.UI.DeleteScene<UI_Lobby>();
        Managers.UI.DeleteScene<UI_Episode>();
        mUILogin?.Open();
        // SceneManagerEx sets the current scene before Enter, so the overlay read ahead is
        // UI_FromLoginToLobby.
        Managers.Scene.PreloadEntry(Define.Scene.Lobby);
    }
}
