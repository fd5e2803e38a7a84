using Cloud;
using Engine.Assets;
using Engine.Core;
using Engine.Events;
using Engine.Hosting;
using Engine.Text;
using Engine.Window;
using Game;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Game.Framework.Scenes;
using Platform;
using Shared.Storage;

// Entry: the game, started through the manager hub; CommandLine lists and checks the flags.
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

var host = new EngineHost(new EngineHostOptions
{
    ContentRoot = contentRoot,
    PreferencesPath = Path.Combine(GameDataFolder.Default(), "preferences.json"),
});
if (line.Language is not null) host.Application.LanguageOverride = line.Language;
using var text = LoadTextEngine(host, contentRoot);
host.TextEngine = text;
var runOptions = new RunOptions { MaxFrames = line.Frames, ScreenshotPath = line.Screenshot };
// Development runs fail on any exception the engine's handler caught; a player's run logs them and goes on.
CaughtExceptions? caught = line.IsDevelopmentRun ? CaughtExceptions.Watch(host) : null;

if (line.Screen is not null)
{
    var events = host.CreateObject("@EventSystem");
    events.AddComponent<EventSystem>();
    host.KeepAcrossSceneLoads(events);
    if (host.Instantiate(CommandLine.DevScreens[line.Screen]) is null) return Fail($"the {line.Screen} screen template is missing");
    return caught!.ExitCode(host.Run(OpenWindow(line), runOptions), Console.Error);
}
if (UnloadableSceneScreen(host) is { } damaged)
    return Fail(damaged);

CloudServer? server = null;
try
{
    Uri cloudUrl;
    if (line.Cloud is not null) cloudUrl = line.Cloud;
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
    var scripted = new ScriptedInputBackend(new MainThreadBackend(OpenWindow(line), cloud.MainThread));
    Managers.Boot(host, cloud);
    SceneWalk? walker = line.Walk ? SceneWalk.Begin(host, scripted, line.WalkShots) : null;
    AccountTour? tour = line.AccountTour ? AccountTour.Begin(host, scripted, line.AccountShots) : null;
    StoryRunner? runner = line.PlayEpisode is { } episode
        ? StoryRunner.Begin(host, scripted, episode, line.Autoplay, line.Choose, caught!, Console.Out)
        : null;
    int code = host.Run(scripted, runOptions);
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
}
finally
{
    server?.Stop();
}

static IBackend OpenWindow(CommandLine line) => line.Headless ? new HeadlessBackend() : new RaylibWindowBackend("Story Game", line.Window);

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

// Without a scene screen the game would show a black window for ever; the engine's warning says what is wrong.
static string? UnloadableSceneScreen(EngineHost host)
{
    var warnings = new List<string>();
    Action<string> sink = host.Log.Sink;
    host.Log.Sink = warnings.Add;
    try
    {
        foreach (string name in SceneManagerEx.SceneScreens)
        {
            string address = "UI/Scene/" + name;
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

static int Fail(string message)
{
    Console.Error.WriteLine("StoryGame: " + message);
    return 2;
}
