using System.Diagnostics;
using Raylib_cs;

// A window opened the way the game opens its own, one frame drawn, closed again. The line it
// prints at the first frame is the one the game prints with --stats, so the start-up benchmark
// times both programs by the same mark.
var sinceStart = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "bare window");
if (!Raylib.IsWindowReady())
    return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
Console.WriteLine($"first frame drawn {sinceStart.Elapsed.TotalMilliseconds:F0} ms after start");
Raylib.CloseWindow();
return 0;
