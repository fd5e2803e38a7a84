namespace Game.Framework.Dev;

using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Tasks;
using Engine.UI;
using Game.Episode;
using Game.Framework.Assets;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;
using Platform.Assets;

/// <summary>
/// Walks the scenes for the smoke test: Login, its title tapped, the overlay, Lobby with the busy spinner, a popup
/// stack and a toast, a back-key press, the Episode scene, and back to the Lobby. Each state holds for <see cref="mHold"/> seconds; the log
/// names each state as it is reached, and with <see cref="ShotFolder"/> set the window's picture of it is saved.
/// </summary>
public sealed class SceneWalk : Behaviour
{
    public float mHold = 1.5f;

    /// <summary>Presses the back key and takes the pictures; without it the walk skips both.</summary>
    public ScriptedInputBackend? Backend { get; set; }

    /// <summary>Where the picture of each state is saved as "NN-state.png"; null saves none.</summary>
    public string? ShotFolder { get; set; }

    private int mShots;

    protected override void Start() => StartTask(Walk());

    private IEnumerator Walk()
    {
        var hold = new WaitForSeconds(mHold);
        yield return new WaitUntil(() => Managers.UI.GetSceneUI<UI_Login>() is { IsActiveAndEnabled: true });
        yield return hold;
        Reached("login");

        Tap(Managers.UI.GetSceneUI<UI_Login>(), "Button_Title");
        yield return new WaitForSeconds(0.3f);
        Reached("overlay");
        yield return WaitForOverlays();
        Reached("lobby");
        yield return hold;

        Managers.Firebase.RaiseConnect(true);
        yield return new WaitForSeconds(0.6f);
        Reached("spinner");
        Managers.Firebase.RaiseConnect(false);
        yield return new WaitForSeconds(0.3f);

        Managers.UI.ShowPopupUI<UI_DevPopup>(args: [1]);
        yield return hold;
        Tap(Managers.UI.PeekPopup, "Button_Open");
        yield return hold;
        Reached("popup stack");
        Managers.UI.ShowMessageUI<UI_DevToast>(args: ["Saved!"]);
        yield return new WaitForSeconds(0.4f);
        Reached("toast");
        yield return hold;

        Backend?.Press(Key.Escape);
        yield return hold;
        Reached($"back key {Managers.UI.GetPopupStack((int)Define.Scene.Lobby).Count} open");
        while (Managers.UI.PeekPopup is { } popup)
        {
            Tap(popup, "Button_Close");
            yield return new WaitWhile(() => EngineObject.Exists(popup) && popup.IsActiveAndEnabled);
        }
        yield return hold;

        yield return LoadStoryTables();
        int first = Managers.Data.Table.DirectionSEQTable.Keys.FirstOrDefault();
        if (!Managers.Episode.SelectEpisode(first))
        {
            Host.Log.Warning($"walk: the first episode {first} has no script; the episode screen stays empty");
        }
        Tap(Managers.UI.GetSceneUI<UI_Lobby>(), "Button_Start");
        yield return WaitForOverlays();
        if (Managers.UI.GetSceneUI<UI_Episode>() is { } episode)
        {
            yield return Rehearse(new StageRehearsal(episode));
        }
        yield return hold;
        Reached("episode");

        Tap(Managers.UI.GetSceneUI<UI_MainMenu>(), "Button_Exit");
        yield return WaitForOverlays();
        Reached("lobby again");
        yield return hold;
        Host.Application.Quit();
    }

    // The first steps of the episode: its opening line, the grey flashback on the background with the flickering
    // overlay, and the blink that covers the cut to the next place, each caught while it plays.
    private IEnumerator Rehearse(StageRehearsal stage)
    {
        var shots = new Dictionary<int, (float After, string State)>
        {
            [1] = (0.9f, "episode opening"),
            [13] = (0.35f, "episode shader cue"),
            [28] = (0.32f, "episode blink"),
        };
        int last = shots.Keys.Max();
        while (stage.LineRow < last)
        {
            int from = stage.LineRow + 1;
            stage.NextStep();
            if (shots.FirstOrDefault(s => s.Key >= from && s.Key <= NextLine(from)) is { Value.State: not null } shot)
            {
                yield return new WaitForSeconds(shot.Value.After);
                Reached(shot.Value.State);
            }
            yield return new WaitWhile(() => stage.IsStepRunning);
            yield return new WaitForSeconds(0.2f);
        }
    }

    // Until the start-up downloads the content and loads its tables itself, the walk does it before the episode.
    private static IEnumerator LoadStoryTables()
    {
        if (Managers.Data.Table.EpisodeTable.Count > 0)
        {
            yield break;
        }
        bool located = false;
        Managers.Addressables.AddressablesReady(() => located = true);
        yield return new WaitUntil(() => located || Managers.Addressables.ResourceLocationReadyStatus == AssetStatus.Failed);
        yield return Managers.Addressables.BundleDownload(AddressablesManager.BUNDLE_DOWNLOAD_TYPE.Download);
        Managers.Addressables.ResourcesMemoryReady<TextAsset>(Managers.Addressables.GetResourcesLocation("Data/"), null, true);
        yield return new WaitWhile(() => Managers.Addressables.LoadsInFlight > 0);
        Managers.Data.Table.ServerDataInit();
    }

    private static int NextLine(int from)
    {
        var script = Managers.Episode.CurrentEpisode;
        int row = from;
        while (script?.GetValueOrDefault(row) is { } record && string.IsNullOrEmpty(Util.GetLanguageText(record.SCRIPT)))
        {
            row++;
        }
        return row;
    }

    private IEnumerator WaitForOverlays()
    {
        yield return new WaitForSeconds(0.1f);
        yield return new WaitWhile(() => Managers.UI.DontDestroyRoot.Transform.ChildCount > 0);
    }

    private void Reached(string state)
    {
        Host.Log.Info($"walk: {state} at frame {Time.FrameCount}");
        if (ShotFolder is not null && Backend is not null)
        {
            Directory.CreateDirectory(ShotFolder);
            string file = $"{++mShots:00}-{new string(state.Where(char.IsLetterOrDigit).ToArray())}.png";
            Backend.SaveScreenshot(Path.Combine(ShotFolder, file));
        }
    }

    private static void Tap(UI_Base? screen, string buttonName) =>
        Util.FindChild<Button>(screen?.GameObject, buttonName, recursive: true)?.OnClick.Invoke();
}
