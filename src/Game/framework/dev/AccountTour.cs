/*
 * Drives the account screens from one coroutine, which Start launches on the object that Begin
 * creates and sets up. Each step taps or types into the popup on show, holds a moment, then calls
 * Reach to record, log and picture the state. Reached and Finished carry the result: a run that
 * stops early leaves Finished false, and the last entry of Reached tells how far it came. The
 * waits on a condition have no time limit, so an answer that never comes holds the tour there.
 */
namespace Game.Framework.Dev;

using System.Collections;
using Engine.Core;
using Engine.Tasks;
using Engine.UI.Controls;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Online;

/// <summary>
/// Walks a player's account through the window, tapping as a player would: a guest signs in, opens the account
/// popup, links a Google-kind account chosen in the chooser (a mistyped address first), sees the popup of a linked
/// account, opens the chooser with the account remembered, and deletes the account, which quits. With
/// <see cref="ShotFolder"/> set each state's picture is saved.
/// </summary>
public sealed class AccountTour : Behaviour
{
    public const string Address = "mina.tour@example.com";

    /// <summary>
    /// Seconds to hold after a step; read once as the tour starts, so a later change does not
    /// affect that run.
    /// </summary>
    public float mHold = 1f;

    public ScriptedInputBackend? Backend { get; set; }

    public string? ShotFolder { get; set; }

    public List<string> Reached { get; } = [];

    public bool Finished { get; private set; }

    private int mShots;

    public static AccountTour Begin(EngineHost host, ScriptedInputBackend backend, string? shotFolder)
    {
        AccountTour tour = host.CreateObject("@AccountTour").AddComponent<AccountTour>();
        tour.Backend = backend;
        tour.ShotFolder = shotFolder;
        return tour;
    }

    protected override void Start() => StartTask(Tour());

    private IEnumerator Tour()
    {
        var hold = new WaitForSeconds(mHold);
        yield return new WaitUntil(() => Managers.Firebase.mInitState == FirebaseManager.eINIT_STATE.Complete
                                         && Managers.Scene.CurrentSceneType == Define.Scene.Login);
        // Null means no answer yet, so the wait below ends on a refusal as well as on success.
        bool? signedIn = null;
        Managers.Network.ReqSignIn(SettingData.eLOGIN_TYPE.Guest, ok => signedIn = ok);
        yield return new WaitUntil(() => signedIn is not null);
        if (signedIn != true)
        {
            yield break;
        }

        UI_LinkAccount? popup = Managers.UI.ShowPopupUI<UI_LinkAccount>();
        yield return hold;
        Reach("guest account");
        DevDriver.Tap(popup, "Button_Google");
        yield return hold;
        Reach("chooser");
        UI_AccountChooser? chooser = Managers.UI.PeekPopup as UI_AccountChooser;
        Type(chooser, "mina at example");
        DevDriver.Tap(chooser, "Button_Continue");
        yield return hold;
        Reach("mistyped address");
        Type(chooser, Address);
        DevDriver.Tap(chooser, "Button_Continue");
        // The chooser and the account popup beneath it must both be gone before the login type is
        // read.
        yield return new WaitUntil(() => Managers.UI.PeekPopup is null);
        yield return hold;
        if (Managers.Data.Setting.LOGIN_TYPE != SettingData.eLOGIN_TYPE.Google)
        {
            yield break;
        }
        Reach("linked");

        popup = Managers.UI.ShowPopupUI<UI_LinkAccount>();
        yield return hold;
        Reach("linked account");
        // Only the arrival of the answer counts here: closing the chooser has to trigger the
        // callback, with either value.
        bool? chosen = null;
        Managers.Firebase.GamesPlatform.Authenticate(ok => chosen = ok);
        yield return hold;
        Reach("chooser remembers");
        DevDriver.Tap(Managers.UI.PeekPopup, "Button_Close");
        yield return new WaitUntil(() => chosen is not null);
        yield return hold;

        DevDriver.Tap(popup, "Button_DeleteAccount");
        yield return hold;
        Reach("deletion prompt");
        // Set before the last tap because deletion quits the game; true means the prompt was
        // reached, not that the account is gone.
        Finished = true;
        DevDriver.Tap(Managers.UI.PeekPopup, "Button_OK");
    }

    private void Reach(string state)
    {
        Reached.Add(state);
        Host.Log.Info($"account tour: {state} at frame {Time.FrameCount}");
        // Counting up first numbers the pictures from 1, in the order of Reached.
        DevDriver.SaveShot(Backend, ShotFolder, ++mShots, state);
    }

    private static void Type(UI_Base? screen, string text)
    {
        if (Util.FindChild<InputField>(screen?.GameObject, "Input_Address", recursive: true) is { } field)
        {
            // Replaces the whole text, so the second address does not run on from the mistyped
            // one.
            field.Text = text;
        }
    }
}
