using System.Diagnostics;
using Engine.Hosting;
using EngineBench;
using MemoryFloor;
using Raylib_cs;

// The memory floor of the game's stack without the game: a window presenting frames, then the bare picture bench's
// pictures, a loopback web server over SQLite called from the same process, and a line of shaped text, each step
// holding the ones before it. One step a run, so each peak (VmHWM) is its own process's. Needs a display.
NativeHeap.KeepSmall();
if (args.Length < 2 || !int.TryParse(args[0], out int asked) || !Enum.IsDefined((FloorStep)asked) || !Directory.Exists(PictureScreen.Folder(args[1])))
{
    Console.Error.WriteLine("usage: MemoryFloor <step 1-4: window, pictures, server, text> <content folder>");
    return 2;
}
var step = (FloorStep)asked;
const int Requests = 300;
var hold = TimeSpan.FromSeconds(5);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(PictureScreen.Width, PictureScreen.Height, "Memory floor");
Raylib.SetTargetFPS(60);
var pictures = step >= FloorStep.Pictures
    ? PictureScreen.Pictures.Select(p => (Texture: Raylib.LoadTexture(Path.Combine(PictureScreen.Folder(args[1]), p.File)), p.X, p.Y)).ToArray()
    : [];
// Blocking waits throughout: the window's drawing context belongs to this thread.
var server = step >= FloorStep.Server ? LoopbackServer.StartAsync().GetAwaiter().GetResult() : null;
var visits = server is null ? Task.FromResult(0L) : Task.Run(() => VisitClient.SendAsync(server.BaseUrl, Requests));
var text = step >= FloorStep.Text
    ? Upload(TextLine.Make(Path.Combine(args[1], "Resources", "Fonts", "NotoSans-Regular.ttf"), "The last train leaves at midnight.", 36))
    : (Texture2D?)null;

int frames = 0;
var clock = Stopwatch.StartNew();
while (clock.Elapsed < hold || !visits.IsCompleted)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    foreach (var (texture, x, y) in pictures) Raylib.DrawTexture(texture, x, y, Color.White);
    if (text is { } line) Raylib.DrawTexture(line, 40, 80, Color.White);
    Raylib.EndDrawing();
    frames++;
}
long stored = visits.GetAwaiter().GetResult();
Console.WriteLine($"memory floor step {asked} ({step.ToString().ToLowerInvariant()}): peak memory {PeakMemory.MiB():0} MiB " +
                  $"(managed: {GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0):0.0} MiB allocated, {GC.CollectionCount(0)} collections), {frames} frames in {clock.Elapsed.TotalSeconds:0.0} s" + (server is null ? "" : $", {stored} requests answered"));

server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
if (text is { } shown) Raylib.UnloadTexture(shown);
foreach (var (texture, _, _) in pictures) Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;

static unsafe Texture2D Upload(TextLine line)
{
    fixed (byte* coverage = line.Coverage)
        return Raylib.LoadTextureFromImage(new Image
        {
            Data = coverage, Width = line.Width, Height = line.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale,
        });
}
