using System.Diagnostics;
using Raylib_cs;

// The baseline for the game's cold start: a bare raylib program opening a window of the game's first size and
// presenting one cleared frame. Prints the time from the process's start to the end of that frame. Needs a display.
var startedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(360, 775, "Bare window start");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Console.WriteLine($"bare window first frame {(DateTime.UtcNow - startedAt).TotalMilliseconds:0} ms after the process started");
Raylib.CloseWindow();
