/*
 * Turns the argument list into one options object that cannot be changed from outside once Parse
 * returns it. Parse works in two passes: a loop reads the options into locals, with Value and
 * Integer consuming the arguments that follow a name, and then a chain of checks refuses
 * combinations that do not belong together. Because the checks run after the loop, the order in
 * which options are typed does not affect which combinations are accepted. Failures in either pass
 * surface as a FormatException, so a returned object has passed every check.
 */
using System.Globalization;
using RavoltArena.Platform.Hosting;

namespace RavoltArena.Desktop;

/// <summary>
/// The program's options. Parsing is strict: an unknown or malformed option is an error, so a
/// typo in a test script or a shortcut fails loudly instead of silently running the wrong mode.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added there has to be described here too.
    /// The default of 36000 frames is typed out, whereas MaxFrames takes
    /// ScriptRunner.DefaultMaxFrames, so a change to that constant needs an edit here.
    /// </summary>
    public const string Usage =
        """
        usage: RavoltArena.Desktop [options]
          --profile PATH       folder of the player's profile and log
          --seed N             seed of the game's random numbers
          --frames N           run N frames, then exit
          --screenshot FILE    with --frames: save the last frame as a PNG
          --uncapped           no 60 fps cap and no vsync
          --stats              print frame-time figures on exit (also with --script)
          --stats-from N       with --stats: count frame times from frame N on, once
                               start-up work (background painting, first uploads) is done
          --draw-list FILE     with --frames or --script: write what the last frame drew,
                               for the bench's bare replay of it
          --draw-list-every N  with --draw-list: write one frame in every N instead, from
                               the first
          --demo               run the engine's demonstration scene instead of the game
          --script FILE        run a script on the game in the window (it may take screenshots)
          --headless --script FILE
                               run a script without a window (or --headless --replay FILE)
          --max-frames N       with --script: the most frames one command may run
                               (default 36000, ten minutes of game time)
          --quiet              with --script: print only what commands print, not each line
          --record FILE        write the run's seed, build, frame times, input events and a
                               state hash every 60 frames to FILE: in the window, or with
                               --script (also --headless); starts from a fresh profile
          --replay FILE        play a recording back, in the window or with --headless, from
                               a fresh profile; checks every state hash and exits 1 naming
                               the first frame that differs
          --export-profile FILE
                               write a consistent copy of the profile to the new FILE,
                               also while the game is running, and exit
          --import-profile FILE
                               install the profile copy FILE and exit; the current profile
                               is kept beside it as profile.db.before-import-N
          --help               show this text
        """;

    public string? ProfileFolder { get; private init; }

    /// <summary>The folder of the profile and log: the one given, or the desktop's own.</summary>
    public string ProfileFolderOrDefault => ProfileFolder ?? DesktopPaths.DefaultProfileFolder(DesktopPaths.Environment);

    /// <summary>
    /// Null when no seed was given, which is different from a seed of 0; negative seeds are
    /// accepted.
    /// </summary>
    public int? Seed { get; private init; }

    /// <summary>
    /// Null when not given, otherwise at least 1; Parse never lets it stand together with
    /// ScriptFile or ReplayFile.
    /// </summary>
    public int? Frames { get; private init; }

    public string? ScreenshotFile { get; private init; }

    public bool Uncapped { get; private init; }

    public bool Stats { get; private init; }

    /// <summary>The first frame whose time the figures count; start-up has its own figure.</summary>
    public int StatsFrom { get; private init; } = 1;

    public bool Headless { get; private init; }

    public string? ScriptFile { get; private init; }

    /// <summary>
    /// Holds the default even when no script is run, so a value here does not show that the option
    /// was typed.
    /// </summary>
    public int MaxFrames { get; private init; } = ScriptRunner.DefaultMaxFrames;

    /// <summary>A script prints only what its commands print, not each line as it runs.</summary>
    public bool Quiet { get; private init; }

    public string? ExportProfileFile { get; private init; }

    public string? ImportProfileFile { get; private init; }
    /// <summary>
    /// When set, Headless is false and either Frames or ScriptFile is set as well.
    /// </summary>
    public string? DrawListFile { get; private init; }

    /// <summary>With <see cref="DrawListFile"/>: record one frame in this many instead of the last one only.</summary>
    public int? DrawListEvery { get; private init; }

    public bool Help { get; private init; }

    /// <summary>Where to write a recording of the run.</summary>
    public string? RecordFile { get; private init; }

    /// <summary>A recording to play back instead of reading the devices or a script.</summary>
    public string? ReplayFile { get; private init; }

    public bool Demo { get; private init; }

    /// <summary>The scene to lay out instead of the game's: the engine demonstration with --demo.</summary>
    public Action<RavoltArena.Platform.SceneGraph.Scene>? Layout => Demo ? Desktop.Demo.DemoScene.Build : null;

    /// <summary>Reads <paramref name="args"/>; throws <see cref="FormatException"/> with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        string? profile = null, screenshot = null, script = null, export = null, import = null, drawList = null, record = null, replay = null;
        // Null means "not typed". The checks below depend on that, so defaults are filled in only
        // when the object is built: --stats-from 1 without --stats is refused although 1 is also
        // the default.
        int? seed = null, frames = null, maxFrames = null, drawListEvery = null, statsFrom = null;
        bool quiet = false;
        bool uncapped = false, stats = false, headless = false, help = false, demo = false;

        // Value and Integer move i on to the argument they consume, so the loop's own step then
        // lands on the next option name. An option given twice keeps its last value: --seed 1
        // --seed 2 leaves 2.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--profile": profile = Value(args, ref i); break;
                case "--seed": seed = Integer(args, ref i, int.MinValue); break;
                case "--frames": frames = Integer(args, ref i, 1); break;
                case "--screenshot": screenshot = Value(args, ref i); break;
                case "--script": script = Value(args, ref i); break;
                case "--max-frames": maxFrames = Integer(args, ref i, 1); break;
                case "--export-profile": export = Value(args, ref i); break;
                case "--import-profile": import = Value(args, ref i); break;
                case "--draw-list": drawList = Value(args, ref i); break;
                case "--draw-list-every": drawListEvery = Integer(args, ref i, 1); break;
                case "--record": record = Value(args, ref i); break;
                case "--replay": replay = Value(args, ref i); break;
                case "--uncapped": uncapped = true; break;
                case "--quiet": quiet = true; break;
                case "--stats": stats = true; break;
                case "--stats-from": statsFrom = Integer(args, ref i, 1); break;
                case "--headless": headless = true; break;
                case "--demo": demo = true; break;
                // Sets a flag and nothing more: the remaining arguments are still read and the
                // checks still run, so --help --quiet without a script ends in an error.
                case "--help" or "-h": help = true; break;
                // Bare words end up here as well, since there are no positional arguments, and so
                // do names in another letter case, such as --Seed.
                default: throw new FormatException($"unknown option '{a}'");
            }
        }

        if (screenshot != null && frames == null)
            throw new FormatException("--screenshot needs --frames N");
        // Together with the check above, this also keeps --screenshot away from scripts, because a
        // screenshot requires --frames.
        if (script != null && frames != null)
            throw new FormatException("--frames does not go with --script: the script says how long to run");
        if (drawList != null && (headless || (frames == null && script == null)))
            throw new FormatException("--draw-list needs --frames N or --script FILE in the window");
        if (statsFrom != null && !stats)
            throw new FormatException("--stats-from needs --stats");
        if (drawListEvery != null && drawList == null)
            throw new FormatException("--draw-list-every needs --draw-list FILE");
        if (headless && script == null && replay == null)
            throw new FormatException("--headless needs --script FILE or --replay FILE");
        if (record != null && headless && script == null)
            throw new FormatException("--record with --headless needs --script FILE");
        // Refusing --frames and --script here also shuts out the options that depend on them, such
        // as --screenshot and --draw-list. The seed is compared with null, so even --seed 0 counts
        // as given.
        if (replay != null && (record != null || script != null || frames != null || seed != null))
            throw new FormatException("--replay plays what the recording holds: --record, --script, --frames and --seed do not go with it");
        // The check above has already refused --record beside --replay, so at most one is set here
        // and the message names the right one.
        if ((record ?? replay) != null && demo)
            throw new FormatException($"{(record != null ? "--record" : "--replay")} is for the game, not the --demo scene");
        if (maxFrames != null && script == null)
            throw new FormatException("--max-frames needs --script FILE");
        if (quiet && script == null)
            throw new FormatException("--quiet needs --script FILE");
        if (export != null && import != null)
            throw new FormatException("--export-profile and --import-profile go one at a time");
        // Options missing from this list need no mention, because the checks above tie them to one
        // that is in it: --quiet and --max-frames to --script, --stats-from to --stats,
        // --screenshot to --frames. A new option that stands alone and affects a run must be added
        // here, or it would be accepted beside an export or import.
        bool runsGame = script != null || frames != null || headless || demo || uncapped || stats || seed != null || record != null || replay != null;
        if ((export ?? import) != null && runsGame)
            throw new FormatException($"{(export != null ? "--export-profile" : "--import-profile")} goes only with --profile PATH");

        return new CommandLine
        {
            ProfileFolder = profile,
            Demo = demo,
            Seed = seed,
            Frames = frames,
            ScreenshotFile = screenshot,
            Uncapped = uncapped,
            Stats = stats,
            StatsFrom = statsFrom ?? 1,
            Headless = headless,
            ScriptFile = script,
            MaxFrames = maxFrames ?? ScriptRunner.DefaultMaxFrames,
            Quiet = quiet,
            ExportProfileFile = export,
            ImportProfileFile = import,
            DrawListFile = drawList,
            DrawListEvery = drawListEvery,
            Help = help,
            RecordFile = record,
            ReplayFile = replay,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Only a double dash marks the next argument as an option, which lets --seed -5 through.
        // It also means that a file name starting with two dashes cannot be given as it stands.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{args[i]} needs a value");
        return args[++i];
    }

    private static int Integer(IReadOnlyList<string> args, ref int i, int min)
    {
        // Taken before Value moves i, since afterwards args[i] is the number's text and the error
        // message would name the wrong thing.
        string name = args[i];
        string text = Value(args, ref i);
        // Only digits with an optional leading sign pass: "1,000", "1.5" and " 7" fail, and so
        // does a number too large for an int. With int.MinValue as the minimum there is no lower
        // limit, and the message leaves out the "at least" part.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new FormatException($"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, got '{text}'");
        return n;
    }
}
