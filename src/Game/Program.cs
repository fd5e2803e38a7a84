using System.Globalization;
using Engine;
using Engine.Assets;
using Engine.Events;
using Engine.Hosting;
using Engine.Text;
using Engine.Window;

// Entry: for now a development screen (the engine test screen unless --screen names another). Flags: --frames N,
// --screenshot PATH, --headless, --content DIR, --language NAME, --screen engine-test|gallery.
var screens = new Dictionary<string, string>
{
    ["engine-test"] = "UI/Dev/UI_EngineTest",
    ["gallery"] = "UI/Dev/UI_Gallery",
};
int? frames = null;
string? screenshot = null, contentFlag = null, language = null;
string screen = "engine-test";
bool headless = false;
for (int i = 0; i < args.Length; i++)
{
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--headless": headless = true; break;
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
            if (!screens.ContainsKey(screen)) return Fail($"--screen needs one of: {string.Join(", ", screens.Keys)}");
            break;
        default: return Fail($"unknown argument '{args[i]}'");
    }
}

var contentRoot = ContentRoot.Locate(contentFlag);
if (contentRoot is null)
    return Fail($"content folder not found; pass --content DIR or set {ContentRoot.EnvironmentVariable}");
if (!headless && !RaylibWindowBackend.DisplayAvailable())
    return Fail("no display to open a window on; run with --headless or under a desktop session");

var host = new EngineHost(new EngineHostOptions { ContentRoot = contentRoot });
if (language is not null) host.Application.LanguageOverride = language;
using var text = LoadTextEngine(host, contentRoot);
host.TextEngine = text;

var events = host.CreateObject("@EventSystem");
events.AddComponent<EventSystem>();
host.KeepAcrossSceneLoads(events);
if (host.Instantiate(screens[screen]) is null) return Fail($"the {screen} screen template is missing");

IBackend backend = headless ? new HeadlessBackend() : new RaylibWindowBackend("Story Game");
return host.Run(backend, new RunOptions { MaxFrames = frames, ScreenshotPath = screenshot });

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
