using Shared.Storage;
using System.Globalization;
using Cloud;
using Engine.Assets;
using Engine.Core;
using Engine.Events;
using Engine.Hosting;
using Engine.Text;
using Engine.Window;
using Game.Data;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Platform;

// Entry: the game, started through the manager hub. Flags: --frames N, --screenshot PATH, --headless,
// --content DIR, --language NAME, --cloud URL (else an in-process cloud), --screen test|gallery|notice|offers|devtests (a development
// screen instead of the game), --walk (scripted scene walk for the smoke test), --walk-shots DIR (its pictures,
// in the window).
var devScreens = new Dictionary<string, string>
{
    ["test"] = "UI/Dev/UI_EngineTest",
    ["gallery"] = "UI/Dev/UI_Gallery",
    ["notice"] = "UI/Dev/UI_NoticePreview",
    ["offers"] = "UI/Dev/UI_OffersPreview",
    ["devtests"] = "UI/Dev/UI_DevTests",
};
int? frames = null;
string? screenshot = null, contentFlag = null, language = null, screen = null, cloudFlag = null, walkShots = null;
bool headless = false, walk = false;
for (int i = 0; i < args.Length; i++)
{
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--headless": headless = true; break;
        case "--walk": walk = true; break;
        case "--walk-shots": walkShots = Value() ?? ""; walk = true; if (walkShots.Length == 0) return Fail("--walk-shots needs a folder"); break;
        case "--frames":
            if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                return Fail("--frames needs a positive whole number");
            frames = n;
            break;
        case "--screenshot": screenshot = Value() ?? ""; if (screenshot.Length == 0) return Fail("--screenshot needs a path"); break;
        case "--content": contentFlag = Value() ?? ""; if (contentFlag.Length == 0) return Fail("--content needs a folder"); break;
        case "--language": language = Value() ?? ""; if (language.Length == 0) return Fail("--language needs a name"); break;
        case "--screen":
            screen = Value() ?? "";
            if (!devScreens.ContainsKey(screen)) return Fail($"--screen takes one of: {string.Join(", ", devScreens.Keys)}");
            break;
        case "--cloud":
            cloudFlag = Value() ?? "";
            if (!Uri.TryCreate(cloudFlag, UriKind.Absolute, out var parsed) || parsed.Scheme is not ("http" or "https"))
                return Fail("--cloud needs an http or https address");
            break;
        default: return Fail($"unknown argument '{args[i]}'");
    }
}

var contentRoot = ContentRoot.Locate(contentFlag);
if (contentRoot is null)
    return Fail($"content folder not found; pass --content DIR or set {ContentRoot.EnvironmentVariable}");
if (!headless && !RaylibWindowBackend.DisplayAvailable())
    return Fail("no display to open a window on; run with --headless or under a desktop session");

var host = new EngineHost(new EngineHostOptions
{
    ContentRoot = contentRoot,
    PreferencesPath = Path.Combine(GameDataFolder.Default(), "preferences.json"),
});
if (language is not null) host.Application.LanguageOverride = language;
// The local cloud, the fonts and the table readers get ready on worker threads while this thread opens the window;
// the hub does not wait for the cloud, whose requests wait for it instead.
using var localCloud = screen is null && cloudFlag is null ? new LocalCloudStart(new CloudOptions { ContentRoot = contentRoot }) : null;
var fontLoad = Task.Run(() => LoadTextEngine(contentRoot));
var readersReady = Task.Run(() => TableData.PrepareLocalReaders(Path.Combine(contentRoot, "Resources")));
IBackend window = headless ? new HeadlessBackend() : new RaylibWindowBackend("Story Game");
window.Open(host);
var runOptions = new RunOptions { MaxFrames = frames, ScreenshotPath = screenshot };

if (screen is not null)
{
    using var screenFonts = UseFonts();
    var events = host.CreateObject("@EventSystem");
    events.AddComponent<EventSystem>();
    host.KeepAcrossSceneLoads(events);
    if (host.Instantiate(devScreens[screen]) is null) return Fail($"the {screen} screen template is missing");
    return host.Run(window, runOptions);
}

using var cloud = localCloud is null ? new CloudPlatform(new Uri(cloudFlag!)) : new CloudPlatform(localCloud.Url, handler: localCloud.Handler());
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
if (walk)
{
    var walker = host.CreateObject("@SceneWalk").AddComponent<SceneWalk>();
    walker.Backend = scripted;
    walker.ShotFolder = walkShots;
}
// The hub is built without text; its first frame lays the labels out.
using var fonts = UseFonts();
int exit = host.Run(scripted, runOptions);
return cloudProblem is null ? exit : Fail("the local cloud could not start: " + cloudProblem);

// Waits for the fonts and hands them to the host.
FontChainTextEngine? UseFonts()
{
    var (text, problem) = fontLoad.GetAwaiter().GetResult();
    if (problem is not null) host.Log.Warning("fonts could not be loaded, text will not show: " + problem);
    host.TextEngine = text;
    return text;
}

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

static int Fail(string message)
{
    Console.Error.WriteLine("StoryGame: " + message);
    return 2;
}
