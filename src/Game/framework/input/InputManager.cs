namespace Game.Framework.Input;

using Engine.Core;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;

/// <summary>Touches for the touch effect and the back-key registry; run once per frame by the hub.</summary>
public sealed class InputManager
{
    /// <summary>Raised in every frame in which a key is held; nothing listens to it.</summary>
    public Action? KeyAction;

    /// <summary>Press and click listeners of the pointer.</summary>
    public Action<Define.MouseEvent>? MouseAction;

    private bool _pressed;
    private UI_MessageBox_Caution? mGameQuit;

    /// <summary>The hub's per-frame input work.</summary>
    public void OnUpdate()
    {
        var input = Managers.GameHost.Input;
        if (MouseAction is not null)
        {
            if (input.AnyKey) KeyAction?.Invoke();
            if (input.PointerHeld)
            {
                MouseAction.Invoke(Define.MouseEvent.Press);
                _pressed = true;
            }
            else if (_pressed)
            {
                MouseAction.Invoke(Define.MouseEvent.Click);
                _pressed = false;
            }
        }
        if (input.BackPressed) OnBackKey();
    }

    /// <summary>The quit box while it is open.</summary>
    public UI_MessageBox_Caution? GameQuitBox => IsOpen(mGameQuit) ? mGameQuit : null;

    private void OnBackKey()
    {
        var ui = Managers.UI;
        var entries = ui.BackKeyRegistry.ToList();
        // A closet that closed by its own button keeps its entry; taking it for live would leave the back key
        // dead for good (no quit box, no episode exit), so a closed one counts as gone like a hidden screen.
        var dropped = entries.Where(e => !IsLive(e.Key)).Select(e => e.Key).ToHashSet();
        var live = entries.Where(e => !dropped.Contains(e.Key)).ToList();
        if (live.Count == 0)
        {
            // Hidden screens keep their entries for when they show again; only destroyed ones can never come back.
            foreach (var gone in dropped.Where(go => !EngineObject.Exists(go))) ui.RemoveBackGameObject(gone);
            OnNothingRegistered();
            return;
        }
        var (target, action) = live[^1];
        // Only the handled entry and those found gone at the press leave; entries registered meanwhile (a
        // confirmation the back action opens) stay.
        void Rebuild()
        {
            ui.RemoveBackGameObject(target);
            foreach (var gone in dropped) ui.RemoveBackGameObject(gone);
            foreach (var destroyed in ui.BackKeyRegistry.Keys.Where(k => !EngineObject.Exists(k)).ToList())
                ui.RemoveBackGameObject(destroyed);
        }

        if (target.GetComponent<IBackKeySubItem>() is { } subItem)
        {
            subItem.AnimationEndCallback = () =>
            {
                Rebuild();
                subItem.AnimationEndCallback = null;
            };
            action();
            return;
        }
        if (target.GetComponent<UI_Popup>() is { } popup && ui.PeekPopup?.GameObject == target && popup.m_AnimationCoroutine is null)
        {
            popup.AnimationEndCallback = Rebuild;
            action();
        }
    }

    private static bool IsLive(GameObject go) =>
        EngineObject.Exists(go) && go.ActiveSelf && go.GetComponent<IBackKeySubItem>() is not { SelectCallback: null };

    private void OnNothingRegistered()
    {
        if (Managers.Scene.CurrentSceneType == Define.Scene.Episode)
        {
            Managers.UI.GetSceneUI<UI_MainMenu>()?.OnEpisodeExitButton();
            return;
        }
        if (GameQuitBox is { } open)
        {
            open.OnClose();
            return;
        }
        mGameQuit = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>();
        mGameQuit?.Show(Util.GetStringText(1716), null, Util.GetStringText(1011), Util.GetStringText(1663), () =>
        {
            Managers.Data.SettingDataSave();
            Util.ExitGame();
        }, Util.GetStringText(998), () => mGameQuit?.OnClose(), null);
    }

    private static bool IsOpen(UI_Popup? popup) => EngineObject.Exists(popup) && popup!.GameObject.ActiveInHierarchy;
}
