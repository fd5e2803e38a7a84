using Cloud;
using Engine.Assets;
using Engine.Core;
using Engine.Events;
using Engine.Hosting;
using Engine.Text;
using Engine.Window;
using Game;
using Game.Data;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Game.Framework.Scenes;
using Platform;
using Shared.Storage;

// Entry: the game, started through the manager hub; CommandLine lists and checks the flags.
NativeHeap.KeepSmall();
if (CommandLine.Parse(args, out string? error) is not { } line)
    return Fail(error!);
if (line.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var contentRoot = ContentRoot.Locate(line.Content);
if (contentRoot is null)
    return Fail($"content folder not found; pass --content DIR or set {ContentRoot.EnvironmentVariable}");
if (!line.Headless && !RaylibWindowBackend.DisplayAvailable())
    return Fail("no display to open a window on; run with --headless or under a desktop session");

// The local cloud, the fonts and the table readers get ready on worker threads while this thread opens the window;
// the hub does not wait for the cloud, whose requests wait for it instead.
using var localCloud = line.Screen is null && line.Cloud is null ? new LocalCloudStart(new CloudOptions { ContentRoot = contentRoot }) : null;
var host = new EngineHost(new EngineHostOptions
{
    ContentRoot = contentRoot,
    PreferencesPath = Path.Combine(GameDataFolder.Default(), "preferences.json"),
});
if (line.Language is not null) host.Application.LanguageOverride = line.Language;
var fontLoad = Task.Run(() => LoadTextEngine(contentRoot));
var readersReady = Task.Run(() => TableData.PrepareLocalReaders(Path.Combine(contentRoot, "Resources")));
// The scene screens are read and checked on a worker while this thread opens the window (their pictures decode on
// workers of their own); a damaged one still stops the game before its first frame.
Task<string?>? sceneScreenCheck = line.Screen is null ? Task.Run(() => UnloadableSceneScreen(host)) : null;
IBackend window = OpenWindow(line);
window.Open(host);
if (sceneScreenCheck?.GetAwaiter().GetResult() is { } damaged)
    return Fail(damaged);
var runOptions = new RunOptions { MaxFrames = line.Frames, ScreenshotPath = line.Screenshot };
// Development runs fail on any exception the engine's handler caught; a player's run logs them and goes on.
CaughtExceptions? caught = line.IsDevelopmentRun ? CaughtExceptions.Watch(host) : null;

if (line.Screen is not null)
{
    using var screenFonts = UseFonts();
    var events = host.CreateObject("@EventSystem");
    events.AddComponent<EventSystem>();
    host.KeepAcrossSceneLoads(events);
    if (host.Instantiate(CommandLine.DevScreens[line.Screen]) is null) return Fail($"the {line.Screen} screen template is missing");
    return caught!.ExitCode(host.Run(window, runOptions), Console.Error);
}
using var cloud = localCloud is null
    ? new CloudPlatform(line.Cloud!)
    : new CloudPlatform(localCloud.Url, handler: localCloud.Handler(), cloudStarted: localCloud.Started);
string? cloudProblem = null;
localCloud?.Started.ContinueWith(start => cloud.MainThread.Post(() =>
{
    // Without its cloud the game cannot sign in; it stops as it did when the cloud was started first.
    cloudProblem = start.Exception!.InnerException!.Message;
    host.Application.Quit();
}), TaskContinuationOptions.OnlyOnFaulted);
var scripted = new ScriptedInputBackend(new MainThreadBackend(window, cloud.MainThread));
readersReady.GetAwaiter().GetResult();
Managers.Boot(host, cloud);
SceneWalk? walker = line.Walk ? SceneWalk.Begin(host, scripted, line.WalkShots) : null;
AccountTour? tour = line.AccountTour ? AccountTour.Begin(host, scripted, line.AccountShots) : null;
StoryRunner? runner = line.PlayEpisode is { } episode
    ? StoryRunner.Begin(host, scripted, episode, line.Autoplay, line.Choose, caught!, Console.Out)
    : null;
// The hub is built without text; its first frame lays the labels out.
using var fonts = UseFonts();
int code = host.Run(scripted, runOptions);
if (cloudProblem is not null)
    return Fail("the local cloud could not start: " + cloudProblem);
if (runner is not null)
    code = runner.ExitCode ?? 1;
if (walker is { Finished: false })
{
    Console.Error.WriteLine($"StoryGame: the walk stopped after '{walker.Reached.LastOrDefault() ?? "the start"}'");
    code = 1;
}
if (tour is { Finished: false })
{
    Console.Error.WriteLine($"StoryGame: the account tour stopped after '{tour.Reached.LastOrDefault() ?? "the start"}'");
    code = 1;
}
return caught?.ExitCode(code, Console.Error) ?? code;

// Waits for the fonts and hands them to the host.
FontChainTextEngine? UseFonts()
{
    var (text, problem) = fontLoad.GetAwaiter().GetResult();
    if (problem is not null) host.Log.Warning("fonts could not be loaded, text will not show: " + problem);
    host.TextEngine = text;
    return text;
}

static IBackend OpenWindow(CommandLine line) => line.Headless ? new HeadlessBackend() : new RaylibWindowBackend("Story Game", line.Window);

// Without fonts the game still runs; labels then draw nothing. Runs on a worker thread, so the problem is handed back
// for the main thread to log.
static (FontChainTextEngine? Engine, string? Problem) LoadTextEngine(string contentRoot)
{
    try
    {
        var engine = FontChainTextEngine.FromFolder(Path.Combine(contentRoot, "Resources", "Fonts"));
        // The first layout starts the shaper and the line breaker, tens of milliseconds the title need not wait for.
        engine.Layout("Story Game", new TextStyle(), new System.Numerics.Vector2(400, 100));
        return (engine, null);
    }
    catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
    {
        return (null, e.Message);
    }
}

// Without a scene screen the game would show a black window for ever; the engine's warning says what is wrong.
// Runs on a worker while the main thread opens the window: only this thread's lines are held back.
static string? UnloadableSceneScreen(EngineHost host)
{
    var warnings = new List<string>();
    Action<string> sink = host.Log.Sink;
    int checker = Environment.CurrentManagedThreadId;
    host.Log.Sink = line =>
    {
        if (Environment.CurrentManagedThreadId == checker) warnings.Add(line);
        else sink(line);
    };
    try
    {
        foreach (string name in SceneManagerEx.SceneScreens) host.Resources.DecodeAhead<GameObject>(SceneScreenAddress(name));
        foreach (string name in SceneManagerEx.SceneScreens)
        {
            string address = SceneScreenAddress(name);
            if (host.Resources.Load<GameObject>(address) is null)
                return $"the scene screen {address} is missing or unreadable{(warnings.Count > 0 ? ": " + warnings[^1].Replace("[warning] ", "") : "")}";
        }
        warnings.ForEach(sink);
        return null;
    }
    finally
    {
        host.Log.Sink = sink;
    }
}

static string SceneScreenAddress(string name) => "UI/Scene/" + name;

static int Fail(string message)
{
    Console.Error.WriteLine("StoryGame: " + message);
    return 2;
}
