using System.Diagnostics;
using RavoltArena.Bot;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Hosting;
using RavoltArena.SceneAssembly;

// The player bot: the game's own scene on the headless host's fixed clock, played through its
// controls from a fresh profile (or the one given), one progress line per level, and the
// balance report when asked for. Exits 1 when a level in the range was not cleared.
if (BotOptions.Parse(args, out string? error) is not { } options)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BotOptions.Usage);
    return 2;
}

string profile = options.Profile ?? Directory.CreateTempSubdirectory("ravolt-bot-").FullName;
Directory.CreateDirectory(profile);
var clock = Stopwatch.StartNew();
List<LevelRecord> records;
double gameSeconds;
using (var log = new EngineLog(filePath: Path.Combine(profile, "log.txt")))
{
    var scene = SceneBoot.Create(new BootOptions { ProfileFolder = profile, Seed = options.Seed, Log = log });
    try
    {
        var host = new HeadlessHost(scene);
        host.RunFrames(1);
        var hands = new Hands(host);
        var player = new PlayThrough(new GameView(scene), hands, Console.WriteLine);
        try
        {
            records = player.Run(options.Levels);
        }
        catch (BotStuckException e)
        {
            Console.Error.WriteLine($"stuck: {e.Message}");
            return 1;
        }
        gameSeconds = hands.Now;
    }
    finally
    {
        SceneBoot.Shutdown(scene);
    }
}
if (options.Profile == null)
    Directory.Delete(profile, recursive: true);

var run = new BotRun(options.Levels, options.Seed, records, gameSeconds, clock.Elapsed.TotalSeconds);
Console.WriteLine(run.Summary());
if (options.Report != null)
    BalanceReport.Write(run, options.Report);
return run.Cleared ? 0 : 1;
