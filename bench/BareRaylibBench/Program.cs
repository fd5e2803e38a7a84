using System.Diagnostics;
using EngineBench;
using Raylib_cs;

// The baseline for the engine's window frame: a bare raylib program drawing the picture screen's textures straight
// into a window of the canvas size, unpaced. Needs a display (run it under xvfb-run) and the content folder.
if (args.Length < 1 || !Directory.Exists(PictureScreen.Folder(args[0])))
{
    Console.Error.WriteLine("usage: BareRaylibBench <content folder>");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(PictureScreen.Width, PictureScreen.Height, "Bare raylib bench");
Raylib.SetTargetFPS(0);
var textures = PictureScreen.Pictures
    .Select(p => (Texture: Raylib.LoadTexture(Path.Combine(PictureScreen.Folder(args[0]), p.File)), p.X, p.Y))
    .ToArray();
foreach (var (texture, _, _) in textures) Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

var times = new List<double>();
var clock = Stopwatch.StartNew();
while (clock.Elapsed < PictureScreen.WarmUp + PictureScreen.Measure)
{
    long t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    foreach (var (texture, x, y) in textures) Raylib.DrawTexture(texture, x, y, Color.White);
    Raylib.EndDrawing();
    if (clock.Elapsed > PictureScreen.WarmUp) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
}
Console.WriteLine($"bare raylib frame ({textures.Length} pictures): {Stats.Of(times)}");
foreach (var (texture, _, _) in textures) Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;
