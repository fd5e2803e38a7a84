using Shared.Storage;
using System.Globalization;
using Cloud;
using Engine.Assets;
using Engine.Core;
using Engine.Events;
using Engine.Hosting;
using Engine.Text;
using Engine.Window;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Platform;

// Entry: the game, started through the manager hub. Flags: --frames N, --screenshot PATH, --headless,
// --content DIR, --language NAME, --cloud URL (else an in-process cloud), --screen test|gallery (a development
// screen instead of the game), --walk (scripted scene walk for the smoke test), --walk-shots DIR (its pictures,
// in the window), --play-episode INDEX (the story runner: signs in as the guest, starts and enters that
// Direction_SEQ row) with --autoplay (it plays the episode by itself and exits) and --choose first|last|random:SEED.
var devScreens = new Dictionary<string, string>
{
    ["test"] = "UI/Dev/UI_EngineTest",
    ["gallery"] = "UI/Dev/UI_Gallery",
};
int? frames = null;
string? screenshot = null, contentFlag = null, language = null, screen = null, cloudFlag = null, walkShots = null;
bool headless = false, walk = false, autoplay = false;
int? playEpisode = null;
ChoiceRule choose = ChoiceRule.First;
for (int i = 0; i < args.Length; i++)
{
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--headless": headless = true; break;
        case "--walk": walk = true; break;
        case "--autoplay": autoplay = true; break;
        case "--play-episode":
            if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var episode))
                return Fail("--play-episode needs a Direction_SEQ INDEX");
            playEpisode = episode;
            break;
        case "--choose":
            if (ChoiceRule.Parse(Value()) is not { } rule) return Fail("--choose takes first, last or random:SEED");
            choose = rule;
            break;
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

if (autoplay && playEpisode is null)
    return Fail("--autoplay needs --play-episode INDEX");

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
using var text = LoadTextEngine(host, contentRoot);
host.TextEngine = text;
IBackend window = headless ? new HeadlessBackend() : new RaylibWindowBackend("Story Game");
var runOptions = new RunOptions { MaxFrames = frames, ScreenshotPath = screenshot };
// Development entries fail on any exception the engine's handler caught; a player's run logs them and goes on.
CaughtExceptions? caught = walk || screen is not null || playEpisode is not null ? CaughtExceptions.Watch(host) : null;

if (screen is not null)
{
    var events = host.CreateObject("@EventSystem");
    events.AddComponent<EventSystem>();
    host.KeepAcrossSceneLoads(events);
    if (host.Instantiate(devScreens[screen]) is null) return Fail($"the {screen} screen template is missing");
    return caught!.ExitCode(host.Run(window, runOptions), Console.Error);
}

CloudServer? server = null;
try
{
    Uri cloudUrl;
    if (cloudFlag is not null) cloudUrl = new Uri(cloudFlag);
    else
    {
        try
        {
            server = CloudServer.Start(new CloudOptions { ContentRoot = contentRoot });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Fail("the local cloud could not start: " + e.Message);
        }
        cloudUrl = server.BaseUrl;
    }
    using var cloud = new CloudPlatform(cloudUrl);
    var scripted = new ScriptedInputBackend(new MainThreadBackend(window, cloud.MainThread));
    Managers.Boot(host, cloud);
    SceneWalk? walker = walk ? SceneWalk.Begin(host, scripted, walkShots) : null;
    StoryRunner? runner = playEpisode is { } index ? StoryRunner.Begin(host, scripted, index, autoplay, choose, caught!, Console.Out) : null;
    int code = host.Run(scripted, runOptions);
    if (runner is not null)
        code = runner.ExitCode ?? 1;
    if (walker is { Finished: false })
    {
        Console.Error.WriteLine($"StoryGame: the walk stopped after '{walker.Reached.LastOrDefault() ?? "the start"}'");
        code = 1;
    }
    return caught?.ExitCode(code, Console.Error) ?? code;
}
finally
{
    server?.Stop();
}

// Without fonts the game still runs; labels then draw nothing.
static FontChainTextEngine? LoadTextEngine(EngineHost host, string contentRoot)
{
    try
    {
        return FontChainTextEngine.FromFolder(Path.Combine(contentRoot, "Resources", "Fonts"));
    }
    catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
    {
        host.Log.Warning("fonts could not be loaded, text will not show: " + e.Message);
        return null;
    }
}

static int Fail(string message)
{
    Console.Error.WriteLine("StoryGame: " + message);
    return 2;
}
