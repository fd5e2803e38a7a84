using System.Diagnostics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Window;
using StageBench;

// Window frame time of the episode stage (background, illustration, overlay, a sepia shader cue, a wipe running)
// against the floor of this renderer: the same four textures drawn as plain quads straight through raylib into a
// target of the same size and letterboxed the same way. Blocks of the two alternate in one window, so both see the
// same machine load. Needs a display: run under xvfb-run.
const int WarmUp = 120, Block = 150, Blocks = 6;
var content = ContentRoot.Locate() ?? throw new DirectoryNotFoundException("content/ not found");
var benchContent = BenchContent.Make(content);
var host = new EngineHost(new EngineHostOptions { ContentRoot = benchContent });
var backend = new RaylibWindowBackend("Stage bench");
backend.Open(host);
var stage = BenchStage.Build(host);
var floor = new PlainQuads(benchContent, host.Screen.Width, host.Screen.Height);
var list = new DrawList();

var stepTimes = new List<double>();
void EngineFrame()
{
    var frame = backend.BeginFrame(0);
    long t0 = Stopwatch.GetTimestamp();
    host.Step(frame.RealDelta, frame.Input);
    stage.KeepTransitionRunning();
    host.BuildDrawList(list);
    stepTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    backend.Present(list);
}

var engineTimes = new List<double>();
var floorTimes = new List<double>();
for (int i = 0; i < WarmUp; i++)
{
    EngineFrame();
    floor.Frame();
}
for (int block = 0; block < Blocks; block++)
{
    for (int i = 0; i < Block; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        EngineFrame();
        engineTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
    for (int i = 0; i < Block; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        floor.Frame();
        floorTimes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
}
var engine = Percentiles.Of(engineTimes);
var plain = Percentiles.Of(floorTimes);
Console.WriteLine($"episode stage ({list.Count} quads): {engine}");
Console.WriteLine($"  of which host step and draw list: {Percentiles.Of(stepTimes)}");
Console.WriteLine($"plain quads (4 textures):  {plain}");
Console.WriteLine($"ratio p50 {engine.P50 / plain.P50:F2}, p99 {engine.P99 / plain.P99:F2}");
floor.Dispose();
backend.Dispose();
Directory.Delete(benchContent, recursive: true);
return 0;
