using System.Diagnostics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;
using Engine.Window;
using EngineBench;
using Engine.Core;

// Frame cost of a canvas with 300 images and 30 labels (or of the gallery screen), headless and in the window, and
// cold start to first frame. Modes: headless | window | coldstart, then optionally "gallery"; window and coldstart
// need a display (run them under xvfb-run).
const int WarmUp = 60, Measured = 600;
string mode = args.Length > 0 ? args[0] : "headless";
var startedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var content = ContentRoot.Locate() ?? throw new DirectoryNotFoundException("content/ not found");
var host = new EngineHost(new EngineHostOptions { ContentRoot = content });
using var text = FontChainTextEngine.FromFolder(Path.Combine(content, "Resources", "Fonts"));
host.TextEngine = text;
if (args.Length > 1 && args[1] == "gallery")
{
    // Loaded before the template names the gallery's component types.
    System.Reflection.Assembly.Load(typeof(Game.Framework.Dev.GalleryScreen).Assembly.GetName());
    host.CreateObject("@EventSystem").AddComponent<Engine.Events.EventSystem>();
    if (host.Instantiate("UI/Dev/UI_Gallery") is null) throw new FileNotFoundException("gallery template missing");
}
else
{
    BenchScene.Build(host);
}

switch (mode)
{
    case "headless":
    {
        var list = new DrawList();
        var times = new List<double>();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            host.BuildDrawList(list);
            if (i >= WarmUp) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Console.WriteLine($"headless step + draw list ({list.Count} quads): {Stats.Of(times)}");
        return 0;
    }
    case "window" or "coldstart":
    {
        var backend = new RaylibWindowBackend("Engine bench");
        backend.Open(host);
        var list = new DrawList();
        var times = new List<double>();
        int frames = mode == "coldstart" ? 1 : WarmUp + Measured;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var frame = backend.BeginFrame(0);
            host.Step(frame.RealDelta, frame.Input);
            host.BuildDrawList(list);
            backend.Present(list);
            if (i >= WarmUp) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        if (mode == "coldstart")
            Console.WriteLine($"cold start to first frame presented: {(DateTime.UtcNow - startedAt).TotalMilliseconds:F0} ms");
        else
            Console.WriteLine($"window frame ({list.Count} quads, unpaced): {Stats.Of(times)}");
        backend.Dispose();
        return 0;
    }
    default:
        Console.Error.WriteLine("usage: EngineBench headless|window|coldstart");
        return 2;
}
