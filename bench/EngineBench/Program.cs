using System.Diagnostics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;
using Engine.Window;
using EngineBench;

// Frame cost of a screen headless and in the window, and cold start to first frame. Modes: headless | window |
// coldstart, then the screen: "bench" (300 images and 30 labels, the default), "gallery" or "pictures" (the picture
// screen the bare raylib baseline draws too). Window and cold start need a display (run them under xvfb-run).
string mode = args.Length > 0 ? args[0] : "headless";
string screen = args.Length > 1 ? args[1] : "bench";
var startedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var content = ContentRoot.Locate() ?? throw new DirectoryNotFoundException("content/ not found");
var host = new EngineHost(new EngineHostOptions { ContentRoot = content });
using var text = FontChainTextEngine.FromFolder(Path.Combine(content, "Resources", "Fonts"));
host.TextEngine = text;
switch (screen)
{
    case "gallery":
        // Loaded before the template names the gallery's component types.
        System.Reflection.Assembly.Load(typeof(Game.Framework.Dev.GalleryScreen).Assembly.GetName());
        host.CreateObject("@EventSystem").AddComponent<Engine.Events.EventSystem>();
        if (host.Instantiate("UI/Dev/UI_Gallery") is null) throw new FileNotFoundException("gallery template missing");
        break;
    case "pictures":
        PictureScene.Build(host);
        break;
    default:
        BenchScene.Build(host);
        break;
}

var list = new DrawList();
switch (mode)
{
    case "headless":
    {
        var (times, bytes) = Timed(() =>
        {
            host.Step();
            host.BuildDrawList(list);
        });
        Console.WriteLine($"headless step + draw list ({list.Count} quads): {Stats.Of(times)}; allocated {bytes:F0} B a frame");
        return 0;
    }
    case "window":
    {
        using var backend = new RaylibWindowBackend("Engine bench");
        backend.Open(host);
        var (times, bytes) = Timed(() => Frame(backend));
        Console.WriteLine($"window frame {backend.WindowSize.X}x{backend.WindowSize.Y} ({list.Count} quads, unpaced): {Stats.Of(times)}; " +
            $"allocated {bytes:F0} B a frame");
        return 0;
    }
    case "coldstart":
    {
        using var backend = new RaylibWindowBackend("Engine bench");
        backend.Open(host);
        Frame(backend);
        Console.WriteLine($"cold start to first frame presented: {(DateTime.UtcNow - startedAt).TotalMilliseconds:F0} ms");
        return 0;
    }
    default:
        Console.Error.WriteLine("usage: EngineBench headless|window|coldstart [bench|gallery|pictures]");
        return 2;
}

void Frame(RaylibWindowBackend backend)
{
    var frame = backend.BeginFrame(0);
    host.Step(frame.RealDelta, frame.Input);
    host.BuildDrawList(list);
    backend.Present(list);
}

// Frames timed after a warm-up long enough for the runtime to have optimised the hot code, with the bytes the main
// thread allocates in a measured frame on average.
static (List<double> Times, double BytesPerFrame) Timed(Action frame)
{
    var times = new List<double>(100_000);
    long bytes = 0;
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed < PictureScreen.WarmUp + PictureScreen.Measure)
    {
        bool measured = clock.Elapsed > PictureScreen.WarmUp;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        frame();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (!measured) continue;
        bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        times.Add(ms);
    }
    return (times, bytes / (double)times.Count);
}
