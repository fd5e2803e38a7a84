namespace Game.Framework.Dev;

using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;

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

    private IEnumerator Walk()
    {
        var hold = new WaitForSeconds(mHold);
        yield return new WaitUntil(() => Managers.UI.GetSceneUI<UI_Login>() is { IsActiveAndEnabled: true });
        // This frame draws the title; the next one begins once it is presented.
        yield return null;
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Host.Log.Info($"walk: title shown {(DateTime.UtcNow - started).TotalMilliseconds:0} ms after the process started");
        yield return hold;
        Reach("login");

        Tap(Managers.UI.GetSceneUI<UI_Login>(), "Button_Title");
        yield return new WaitForSeconds(0.3f);
        Reach("overlay");
        yield return WaitForOverlays();
        Reach("lobby");
        yield return hold;

        Managers.Firebase.RaiseConnect(true);
        yield return new WaitForSeconds(0.6f);
        Reach("spinner");
        Managers.Firebase.RaiseConnect(false);
        yield return new WaitForSeconds(0.3f);

        Managers.UI.ShowPopupUI<UI_DevPopup>(args: [1]);
        yield return hold;
        Tap(Managers.UI.PeekPopup, "Button_Open");
        yield return hold;
        Reach("popup stack");
        Managers.UI.ShowMessageUI<UI_DevToast>(args: ["Saved!"]);
        yield return new WaitForSeconds(0.4f);
        Reach("toast");
        yield return hold;

        Backend?.Press(Key.Escape);
        yield return hold;
        Reach($"back key {Managers.UI.GetPopupStack((int)Define.Scene.Lobby).Count} open");
        while (Managers.UI.PeekPopup is { } popup)
        {
            Tap(popup, "Button_Close");
            yield return new WaitWhile(() => EngineObject.Exists(popup) && popup.IsActiveAndEnabled);
        }
        yield return hold;

        Tap(Managers.UI.GetSceneUI<UI_Lobby>(), "Button_Start");
        yield return WaitForOverlays();
        Reach("episode");
        yield return hold;

        Tap(Managers.UI.GetSceneUI<UI_MainMenu>(), "Button_Exit");
        yield return new WaitUntil(() => Managers.UI.PeekPopup is UI_MessageBox_OK_Cancel { IsActiveAndEnabled: true });
        yield return hold;
        Reach("leave asked");
        Tap(Managers.UI.PeekPopup, "Button_OK");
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

    private IEnumerator WaitForOverlays()
    {
        yield return new WaitForSeconds(0.1f);
        yield return new WaitWhile(() => Managers.UI.DontDestroyRoot.Transform.ChildCount > 0);
    }

    private void Reach(string state)
    {
        Reached.Add(state);
        Note(state);
        if (ShotFolder is not null && Backend is not null)
        {
            Directory.CreateDirectory(ShotFolder);
            string file = $"{++mShots:00}-{new string(state.Where(char.IsLetterOrDigit).ToArray())}.png";
            Backend.SaveScreenshot(Path.Combine(ShotFolder, file));
        }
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

    private static void Tap(UI_Base? screen, string buttonName) =>
        Util.FindChild<Button>(screen?.GameObject, buttonName, recursive: true)?.OnClick.Invoke();
}
