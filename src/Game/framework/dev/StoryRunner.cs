namespace Game.Framework.Dev;

using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Assets;
using Platform.Ads;
using Platform.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Episode;
using Game.Framework.Assets;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;
using Game.Online;
using Shared.Episode;

/// <summary>
/// Plays one episode through the real cloud: signs in as the device's guest, starts the Direction_SEQ row, enters
/// it and, with autoplay, touches the stage as a player would whenever the line is shown and nothing holds the
/// step, taking choices by its rule. It prints each shown line, each choice taken and how the episode ended.
/// </summary>
public sealed class StoryRunner : Behaviour
{
    /// <summary>Game seconds without an advance after which the run counts as stuck.</summary>
    public const float StuckSeconds = 60f;

    private const int Refused = 3;
    private const int Failed = 1;

    private ScriptedInputBackend? mBackend;
    private TextWriter mOutput = Console.Out;
    private CaughtExceptions? mCaught;
    private readonly System.Diagnostics.Stopwatch mFrameClock = System.Diagnostics.Stopwatch.StartNew();
    private int mEpisode;
    private bool mAutoplay;
    private ChoiceRule mChoose = ChoiceRule.First;
    private EpisodeEnd? mEnd;
    private int mLastRow = -1;
    private float mIdle;

    /// <summary>The process's exit code once the run is over; null while it runs.</summary>
    public int? ExitCode { get; private set; }

    public static StoryRunner Begin(EngineHost host, ScriptedInputBackend backend, int episode, bool autoplay, ChoiceRule choose,
        CaughtExceptions caught, TextWriter output)
    {
        var runner = host.CreateObject("@StoryRunner").AddComponent<StoryRunner>();
        host.KeepAcrossSceneLoads(runner.GameObject);
        runner.mBackend = backend;
        runner.mEpisode = episode;
        runner.mAutoplay = autoplay;
        runner.mChoose = choose;
        runner.mOutput = output;
        runner.mCaught = caught;
        return runner;
    }

    protected override void Start() => StartTask(Run());

    // The first exception the engine's handler caught ends the run; the entry names it. Headless frames run
    // unpaced, and a request's time-out counts frames; while one is in flight they keep to the wall clock, so a
    // reply gets its real time.
    protected override void Update()
    {
        if (Managers.UI.DontDestroyRoot.GetComponentInChildren<UI_NetworkLoading>() is not null)
        {
            double spare = Time.UnscaledDeltaTime - mFrameClock.Elapsed.TotalSeconds;
            if (spare > 0)
                Thread.Sleep(TimeSpan.FromSeconds(spare));
        }
        mFrameClock.Restart();
        if (ExitCode is null && mCaught is { Count: > 0 })
        {
            StopAllTasks();
            StartTask(Stop(Failed, null));
        }
    }

    private IEnumerator Run()
    {
        yield return new WaitUntil(() => Managers.Scene.CurrentSceneType == Define.Scene.Login);
        bool? signedIn = null;
        SignIn(ok => signedIn = ok);
        yield return new WaitUntil(() => signedIn is not null);
        if (signedIn != true)
        {
            yield return Stop(Failed, "the guest could not sign in");
            yield break;
        }
        bool? loaded = null;
        yield return StoryContent.Load(ok => loaded = ok);
        if (loaded != true)
        {
            yield return Stop(Failed, "the content could not be loaded");
            yield break;
        }
        EpisodeManager episodes = Managers.Episode;
        if (!episodes.CanEnter(mEpisode))
        {
            yield return Stop(Failed, $"no playable episode {mEpisode}");
            yield break;
        }
        JsonNode? refusal = null;
        bool? started = null;
        Start(reply => refusal = reply, ok => started = ok);
        yield return new WaitUntil(() => started is not null);
        if (started != true)
        {
            yield return Stop(Refused, "refused: " + refusal?.ToJsonString());
            yield break;
        }
        // The top menu, which the lobby makes before any episode, carries the episode's exit and log buttons.
        Managers.UI.ShowSceneUI<UI_MainMenu>()?.Close();
        episodes.LineShown += PrintLine;
        episodes.EpisodeFinished += end => mEnd = end;
        if (episodes.GetDirectionData(mEpisode)?.TYPE == (int)Define.SEQType.Gift)
            episodes.EnterGiftEpisode(mEpisode, null);
        else if (episodes.GetDirectionData(mEpisode)?.TYPE == (int)Define.SEQType.Memory)
            episodes.EnterReplayEpisode(mEpisode, null);
        else
            episodes.EnterEpisode(mEpisode, null);
        if (!mAutoplay)
            yield break;
        yield return Autoplay(episodes);
    }

    // A frame without a window passes a frame period of game time at once, so the scene entry's patience with the
    // picture preload (game seconds) would run out within a fraction of a second of wall time while the pictures
    // decode; such frames take their period of wall time while downloadable loads are in flight.
    private IEnumerator WaitForScreen(EpisodeManager episodes)
    {
        while (episodes.EpisodeScreen is not { IsActiveAndEnabled: true } && mEnd is null)
        {
            if (mBackend is { Renders: false } && Managers.Addressables.LoadsInFlight > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Time.DeltaTime));
            }
            yield return null;
        }
    }

    private IEnumerator Autoplay(EpisodeManager episodes)
    {
        yield return WaitForScreen(episodes);
        while (mEnd is null)
        {
            if (episodes.CurrentEpisodeIndex != mLastRow)
            {
                mLastRow = episodes.CurrentEpisodeIndex;
                mIdle = 0;
            }
            else if ((mIdle += Time.DeltaTime) > StuckSeconds)
            {
                yield return Stop(Failed, $"stuck at row {episodes.CurrentEpisodeIndex}");
                yield break;
            }
            if (episodes.EpisodeScreen is { } screen && screen.SelectDialogue is { IsSelect: true } choices)
                yield return Choose(episodes, choices);
            else if (IsWaitingForTouch(episodes))
                yield return Touch();
            else
                yield return null;
        }
        yield return new WaitUntil(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby);
        mOutput.WriteLine("end: " + mEnd.Value.ToString().ToLowerInvariant());
        yield return Stop(0, null);
    }

    // The line is shown, no controller walks, no choice or popup is open.
    private static bool IsWaitingForTouch(EpisodeManager episodes) =>
        episodes.EpisodeScreen is { IsActiveAndEnabled: true } screen
        && (screen.Dialogue?.IsNext ?? true) && episodes.FinishStep() && !Managers.UI.IsPopup && !episodes.IsFinish;

    // A press and release in the lower middle of the stage, inside the advance area.
    private IEnumerator Touch()
    {
        Vector2 at = Host.Screen.Size * new Vector2(0.5f, 0.3f);
        mBackend?.Pointer(at, true);
        yield return null;
        mBackend?.Pointer(at, false);
        yield return null;
    }

    // The rule's option is tapped; what it asks for is given as a player would: an advert watched to its end and
    // closed, an item offer accepted. An option that cannot be taken (too dear) leaves the panel open, and the
    // next option is tapped instead.
    private IEnumerator Choose(EpisodeManager episodes, UI_EpisodeSelectDialogue choices)
    {
        List<Button> options = choices.GameObject.GetComponentsInChildren<Button>()
            .Where(button => button.IsActiveAndEnabled && button.Interactable && button.GameObject.Name.StartsWith("Img_Select_", StringComparison.Ordinal))
            .ToList();
        if (options.Count == 0)
        {
            yield return null;
            yield break;
        }
        int group = episodes.CurrentEpisode?.GetValueOrDefault(episodes.CurrentEpisodeIndex)?.SELECT.GROUP_CODE ?? 0;
        int first = mChoose.Pick(options.Count);
        for (int tried = 0; tried < options.Count && choices.IsSelect; tried++)
        {
            int picked = (first + tried) % options.Count;
            int select = choices.GetSelectIndexs().ElementAtOrDefault(picked);
            mOutput.WriteLine($"choice {group}: {select}");
            options[picked].OnClick.Invoke();
            float quiet = 0;
            while (choices.IsSelect && quiet < 1f)
            {
                if (Host.Find(AdvertOverlay.RootName) is { } advert)
                {
                    quiet = 0;
                    if (advert.GetComponent<AdvertScreen>() is { Earned: true })
                        Util.FindChild<Button>(advert, AdvertOverlay.CloseButtonName, recursive: true)?.OnClick.Invoke();
                }
                else if (Managers.UI.PeekPopup is Game.Framework.Dialogs.UI_MessageBox_Subject offer)
                {
                    quiet = 0;
                    Util.FindChild<Button>(offer.GameObject, "Button_OK", recursive: true)?.OnClick.Invoke();
                    yield return new WaitWhile(() => EngineObject.Exists(offer) && offer.IsActiveAndEnabled);
                }
                else if (Managers.UI.DontDestroyRoot.GetComponentInChildren<UI_NetworkLoading>() is not null || Managers.UI.IsPopup)
                    quiet = 0;
                else
                    quiet += Time.UnscaledDeltaTime;
                yield return null;
            }
            if (choices.IsSelect)
                mOutput.WriteLine($"choice {group}: {select} cannot be taken");
        }
        yield return new WaitWhile(() => choices.IsSelect);
    }

    private void PrintLine(int row)
    {
        Dialogue? line = Managers.Episode.CurrentEpisode?.GetValueOrDefault(row)?.SCRIPT;
        string speaker = line?.NAME_CODE == 1 ? Managers.Data.User?.NAME ?? "" : line is null ? "" : Util.GetStringText(line.NAME_CODE) ?? "";
        string text = DialogueMarkup.InsertName(Util.GetLanguageText(line), Managers.Data.User?.NAME);
        mOutput.WriteLine($"row {row}: {(line?.NAME_CODE == 0 ? "" : speaker)} | {text}");
    }

    /// <summary>Signs in as the device's guest (the one kept from an earlier run, else a new one), then loads the
    /// player document.</summary>
    internal static void SignIn(Action<bool> done)
    {
        var auth = Managers.Firebase.Auth;
        NetworkManager network = Managers.Network;
        network.mLoginType = Game.Data.SettingData.eLOGIN_TYPE.Guest;
        void Load(bool ok) => network.ResSignIn(ok ? FirebaseManager.eAUTH_STATE.Success : FirebaseManager.eAUTH_STATE.Failure, done);
        if (auth is null)
        {
            done(false);
            return;
        }
        if (auth.CurrentUser is not null)
            auth.Reload(ok =>
            {
                if (ok) Load(true);
                else auth.SignInAsGuest(result => Load(result.Succeeded));
            });
        else
            auth.SignInAsGuest(result => Load(result.Succeeded));
    }

    // The start request with its reply kept: a refusal is printed as the server sent it.
    private void Start(Action<JsonNode> refused, Action<bool> done)
    {
        NetworkManager network = Managers.Network;
        JsonObject body = NetworkManager.AddChildNode(network.GetDefaultNode(), "INDEX", mEpisode);
        network.StartTask(network.RequestFunction(NetworkManager.EpisodeStartFunction, body, (reply, isError) =>
        {
            bool error = NetworkManager.IsErrorReply(reply, isError);
            if (error)
                refused(reply.DeepClone());
            network.ResUpdateUserData(reply, isError, () => done(!error));
        }));
    }

    private IEnumerator Stop(int code, string? message)
    {
        if (message is not null)
            mOutput.WriteLine(message);
        ExitCode = code;
        yield return null;
        Host.Application.Quit();
    }
}
