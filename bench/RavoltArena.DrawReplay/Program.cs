using System.Diagnostics;
using System.Globalization;
using RavoltArena.Desktop;
using RavoltArena.Desktop.Recording;
using RavoltArena.DrawReplay;
using Raylib_cs;

// The bare limit for frames of the game: the draw list the window wrote with --draw-list, drawn
// with plain Raylib calls and nothing else, each recorded frame in turn for as many frames as it
// stands for, timed as the window times its own frames.
const string Usage = "usage: RavoltArena.DrawReplay FILE [--frames N] [--stats-from N] [--uncapped]";
string? file = null;
int frames = 1200, statsFrom = 1;
bool uncapped = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0:
            i++;
            break;
        case "--stats-from" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out statsFrom) && statsFrom > 0:
            i++;
            break;
        case "--uncapped":
            uncapped = true;
            break;
        case var a when file == null && !a.StartsWith("--", StringComparison.Ordinal):
            file = a;
            break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (file == null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var sinceStart = Stopwatch.StartNew();
DrawList list;
try
{
    list = DrawList.Load(file);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot read {file}: {e.Message}");
    return 1;
}
if (list.Frames.Count == 0)
{
    Console.Error.WriteLine($"{file} holds no frame");
    return 1;
}

// The renderer's memory is held as the window holds it, so the two differ only in what they draw.
ProcessMemory.KeepFrameMemory();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(uncapped ? 0 : ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Ravolt Arena draw replay");
Raylib.SetTargetFPS(uncapped ? 0 : 60);
using (var player = new DrawListPlayer(list))
{
    var stats = new FrameStats();
    double last = 0;
    for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
    {
        player.DrawFrame(frame / list.Spacing % list.Frames.Count);
        double now = sinceStart.Elapsed.TotalMilliseconds;
        if (frame == 0)
            stats.MarkFirstFrame(now);
        else if (frame >= statsFrom)
            stats.AddFrame(now - last);
        last = now;
    }
    Console.WriteLine($"{list.Frames.Count} recorded frames, {list.Commands.Count} commands, {list.Textures.Count} textures{(list.Blit is null ? "" : ", drawn offscreen and blitted")}");
    Console.WriteLine(stats.Summary());
}
Raylib.CloseWindow();
return 0;
