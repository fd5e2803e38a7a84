namespace Game.Framework.Dev;

using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Tasks;
using Engine.UI;
using Game.Episode;
using Game.Framework.Assets;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;
using Platform.Ads;
using Platform.Assets;

/// <summary>
/// Walks the scenes for the smoke test: Login, its title tapped, the overlay, Lobby with the busy spinner, a popup
/// stack and a toast, a back-key press, the Episode scene, its exit asked and confirmed, and back to the Lobby. Each state holds for <see cref="mHold"/> seconds; the log
/// names each state as it is reached with the longest frame since the state before, and with <see cref="ShotFolder"/>
/// set the window's picture of it is saved. At the end it logs the walk's longest frame and the process's peak memory.
/// </summary>
public sealed class SceneWalk : Behaviour
{
    public float mHold = 1.5f;

    /// <summary>Presses the back key and takes the pictures; without it the walk skips both.</summary>
    public ScriptedInputBackend? Backend { get; set; }

    /// <summary>Where the picture of each state is saved as "NN-state.png"; null saves none.</summary>
    public string? ShotFolder { get; set; }

    /// <summary>The states reached so far, in order.</summary>
    public List<string> Reached { get; } = [];

    /// <summary>True once the walk has come back to the Lobby and asked to quit.</summary>
    public bool Finished { get; private set; }

    private int mShots;
    private bool mTitleDrawn;
    private double mLastFrameStart = -1;
    private double mLongestSinceState;
    private double mLongest;
    private string mLongestBefore = "";
    private double mLongestWork;
    private string mLongestWorkBefore = "";

    /// <summary>Puts a walk on <paramref name="host"/>, pressing keys and taking pictures through <paramref name="backend"/>.</summary>
    public static SceneWalk Begin(EngineHost host, ScriptedInputBackend backend, string? shotFolder)
    {
        SceneWalk walk = host.CreateObject("@SceneWalk").AddComponent<SceneWalk>();
        walk.Backend = backend;
        walk.ShotFolder = shotFolder;
        return walk;
    }

    protected override void Start() => StartTask(Walk());

    // A frame's length is the time from its start to the next frame's start: step, draw, present and pacing.
    protected override void Update()
    {
        double now = Time.RealtimeSinceStartup;
        if (mLastFrameStart >= 0)
        {
            mLongestSinceState = Math.Max(mLongestSinceState, now - mLastFrameStart);
        }
        mLastFrameStart = now;
    }

    protected override void LateUpdate()
    {
        if (!mTitleDrawn)
        {
            mTitleDrawn = Managers.UI.GetSceneUI<UI_Login>() is { IsActiveAndEnabled: true };
        }
    }

    private IEnumerator Walk()
    {
        var hold = new WaitForSeconds(mHold);
        // The flag is set after the tasks of the frame that first draws the title, so this passes as the next frame
        // begins, once the title has been presented. Checked here alone, a task that ran after this one could have
        // brought the title up a frame earlier.
        yield return new WaitUntil(() => mTitleDrawn);
        var processStart = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Host.Log.Info($"walk: title shown {(DateTime.UtcNow - processStart).TotalMilliseconds:0} ms after the process started");
        yield return hold;
        Reach("login");

        DevDriver.Tap(Managers.UI.GetSceneUI<UI_Login>(), "Button_Title");
        yield return new WaitForSeconds(0.3f);
        Reach("overlay");
        yield return WaitForOverlays();
        Reach("lobby");
        yield return hold;

        Managers.Firebase.ExecuteConnectedDBCallback(true);
        yield return new WaitForSeconds(0.6f);
        Reach("spinner");
        Managers.Firebase.ExecuteConnectedDBCallback(false);
        yield return new WaitForSeconds(0.3f);

        Managers.UI.ShowPopupUI<UI_DevPopup>(args: [1]);
        yield return hold;
        DevDriver.Tap(Managers.UI.PeekPopup, "Button_Open");
        yield return hold;
        Reach("popup stack");
        Managers.UI.ShowMessageUI<UI_DevToast>(args: ["Saved!"]);
        yield return new WaitForSeconds(0.4f);
        Reach("toast");
        yield return hold;

        // A rewarded advert in the window, watched to its end and closed.
        Managers.Ads.ShowRewardedAd(true);
        yield return new WaitUntil(() => Host.Find(AdvertOverlay.RootName) is not null);
        yield return new WaitForSeconds(0.5f);
        Reach("advert");
        yield return new WaitForRealSeconds(3f);
        Reach("advert watched");
        Util.FindChild<Button>(Host.Find(AdvertOverlay.RootName), AdvertOverlay.CloseButtonName, recursive: true)?.OnClick.Invoke();
        yield return new WaitWhile(() => Host.Find(AdvertOverlay.RootName) is not null);

        Backend?.Press(Key.Escape);
        yield return hold;
        Reach($"back key {Managers.UI.GetPopupStack((int)Define.Scene.Lobby).Count} open");
        while (Managers.UI.PeekPopup is { } popup)
        {
            DevDriver.Tap(popup, "Button_Close");
            yield return new WaitWhile(() => EngineObject.Exists(popup) && popup.IsActiveAndEnabled);
        }
        yield return hold;

        yield return LoadStoryTables();
        // A choice is reported to the server, which needs a player.
        bool? signedIn = null;
        StoryRunner.SignIn(ok => signedIn = ok);
        yield return StoryContent.WaitForCloud(() => signedIn is not null);
        int first = Managers.Data.Table.DirectionSEQTable.Keys.FirstOrDefault();
        // The server grants a choice's favour only within the episode it started.
        bool started = false;
        Managers.Network.ReqEpisodeStart(first, _ => started = true);
        yield return StoryContent.WaitForCloud(() => started);
        if (!Managers.Episode.SelectEpisode(first))
        {
            Host.Log.Warning($"walk: the first episode {first} has no script; the episode screen stays empty");
        }
        DevDriver.Tap(Managers.UI.GetSceneUI<UI_Lobby>(), "Button_Start");
        yield return WaitForOverlays();
        yield return PlayEpisode();
        yield return hold;
        Reach("episode");

        DevDriver.Tap(Managers.UI.GetSceneUI<UI_MainMenu>(), "Button_Exit");
        yield return new WaitUntil(() => Managers.UI.PeekPopup is UI_MessageBox_OK_Cancel { IsActiveAndEnabled: true });
        yield return hold;
        Reach("leave asked");
        DevDriver.Tap(Managers.UI.PeekPopup, "Button_OK");
        yield return WaitForOverlays();
        Reach("lobby again");
        yield return hold;
        Note("end");
        long peak = System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64;
        Host.Log.Info($"walk: longest frame {mLongest * 1000:0.0} ms (before {mLongestBefore}), longest game work " +
                      $"{mLongestWork * 1000:0.0} ms (before {mLongestWorkBefore}), peak memory {peak / (1024.0 * 1024.0):0} MiB");
        Finished = true;
        Host.Application.Quit();
    }

    // The first steps of the episode, played by touching the stage as a player would: its opening line, the grey
    // flashback on the background with the flickering overlay, the blink that covers the cut to the next place, and
    // two characters talking, one with an emotion mark and the other greying, each caught while it plays.
    private IEnumerator PlayEpisode()
    {
        var shots = new Dictionary<int, (float After, string State)>
        {
            [1] = (0.9f, "episode opening"),
            [13] = (0.35f, "episode shader cue"),
            [28] = (0.32f, "episode blink"),
            [38] = (1.2f, "episode characters"),
        };
        EpisodeManager episodes = Managers.Episode;
        if (episodes.EpisodeScreen is not { Dialogue: { } box } || episodes.CurrentEpisode is null)
        {
            yield break;
        }
        int from = 1;
        int last = shots.Keys.Max();
        while (!episodes.IsFinish)
        {
            if (shots.FirstOrDefault(s => s.Key >= from && s.Key <= NextLine(from)) is { Value.State: not null } shot)
            {
                yield return new WaitForSeconds(shot.Value.After);
                Reach(shot.Value.State);
            }
            if (NextLine(from) >= last)
            {
                yield break;
            }
            yield return new WaitUntil(() => box.IsNext && episodes.FinishStep() && !Managers.UI.IsPopup);
            yield return new WaitForSeconds(0.2f);
            from = episodes.CurrentEpisodeIndex;
            if (episodes.EpisodeScreen?.SelectDialogue is { IsSelect: true } choices)
            {
                yield return TakeChoice(choices);
                continue;
            }
            yield return TouchStage();
        }
    }

    // The choice panel once it has faded in, then its first option tapped and the favour toast it brings.
    private IEnumerator TakeChoice(UI_EpisodeSelectDialogue choices)
    {
        yield return new WaitForSeconds(1.2f);
        Reach("choice panel");
        Util.FindChild<Button>(choices.GameObject, "Img_Select_1", recursive: true)?.OnClick.Invoke();
        yield return StoryContent.WaitForCloud(() => !choices.IsSelect);
        yield return new WaitForSeconds(0.5f);
        Reach("favour toast");
    }

    private IEnumerator TouchStage()
    {
        var at = Host.Screen.Size * new System.Numerics.Vector2(0.5f, 0.3f);
        Backend?.Pointer(at, true);
        yield return null;
        Backend?.Pointer(at, false);
        yield return null;
    }

    // Until the start-up downloads the content and loads its tables itself, the walk does it before the episode.
    private static IEnumerator LoadStoryTables()
    {
        if (Managers.Data.Table.EpisodeTable.Count == 0)
        {
            yield return StoryContent.Load(_ => { });
        }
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

    private void Reach(string state)
    {
        Reached.Add(state);
        Note(state);
        DevDriver.SaveShot(Backend, ShotFolder, ++mShots, state);
    }

    // Logs the state with the longest frame, and the game's longest work in a frame, since the state before.
    private void Note(string state)
    {
        double work = Backend?.TakeLongestWork() ?? 0;
        Host.Log.Info($"walk: {state} at frame {Time.FrameCount}, longest frame since the state before {mLongestSinceState * 1000:0.0} ms " +
                      $"(game work {work * 1000:0.0} ms)");
        if (mLongestSinceState > mLongest)
        {
            mLongest = mLongestSinceState;
            mLongestBefore = state;
        }
        if (work > mLongestWork)
        {
            mLongestWork = work;
            mLongestWorkBefore = state;
        }
        mLongestSinceState = 0;
    }
}
