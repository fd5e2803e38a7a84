/*
 * Binds the start button when the object awakes, shows or hides the screen through its canvas and
 * game object, and turns a start tap into the switch to the Episode scene.
 */
namespace Game.Lobby;

using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>The lobby screen, made by the first Lobby entry and kept, hidden, across episodes.</summary>
public sealed class UI_Lobby : UI_Scene
{
    public enum eNotify
    {
        UpdateCharacterInfoUI = 0,
        UpdateNewContentInDiary = 1,
        UpdateNewContentInAlbum = 2,
        UpdateUI = 3,
    }

    public enum Buttons
    {
        Button_Start = 0,
    }

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<Button>(typeof(Buttons));
        // The enum value is the lookup index; if no button is found, the listener is skipped
        // silently.
        GetButton((int)Buttons.Button_Start)?.OnClick.AddListener(OnStartButton);
    }

    public override void Open()
    {
        base.Open();
        GameObject.SetActive(true);
        Managers.UI.GetCanvas(GameObject).Enabled = true;
    }

    public override void Close()
    {
        Managers.UI.GetCanvas(GameObject).Enabled = false;
        // Hiding the lobby also saves the settings, so every call to Close triggers a save.
        Managers.Data.SettingDataSave();
        GameObject.SetActive(false);
    }

    private void OnStartButton()
    {
        // A tap does nothing while a popup is open or once the current scene is no longer the
        // Lobby.
        if (Managers.Scene.CurrentSceneType == Define.Scene.Lobby && !Managers.UI.IsPopup)
        {
            Managers.Scene.SetCurrScene(Define.Scene.Episode, null, null, null);
        }
    }
}
