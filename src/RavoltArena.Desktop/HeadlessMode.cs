using RavoltArena.Core;
using RavoltArena.Desktop.Replay;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Desktop;

/// <summary>
/// The windowless run: the very scene of the window, no sound, driven by a script on the headless
/// host at a fixed frame step, from the end of the first frame on. Exits 0 when every line held, 1 at the first failing line.
/// A recording (<c>--replay</c>) plays back here as fast as the machine computes it.
/// </summary>
public static class HeadlessMode
{
    public const int ExitScriptUnreadable = 2;

    /// <summary>A recording that cannot be replayed (damaged, of another build) or a run that cannot start fresh for one.</summary>
    public const int ExitRecordingRefused = 2;

    public static int Run(CommandLine options)
    {
        if (options.ReplayFile != null)
            return Replay(options);
        if (ReadScript(options.ScriptFile!) is not { } script)
            return ExitScriptUnreadable;
        RecordedStart? start = null;
        if (options.RecordFile != null && (start = FreshStart(() => RecordedStart.ForRecording(options.ProfileFolder, options.Seed ?? 0, ScreenSize.Virtual))) == null)
            return ExitRecordingRefused;
        using (start)
        {
            return RunGame(options, start, scene =>
            {
                var recorder = start == null ? null : new ReplayRecorder(scene, start.NewRecording());
                int code = RunScript(new HeadlessHost(scene), script, options.MaxFrames, echo: !options.Quiet, inputOnly: recorder != null);
                return recorder != null && !SaveRecording(recorder, options.RecordFile!) ? 1 : code;
            });
        }
    }

    /// <summary>Plays a recording on the headless host as fast as the machine computes it and says how its hashes compared.</summary>
    private static int Replay(CommandLine options)
    {
        if (LoadRecording(options.ReplayFile!) is not { } recording)
            return ExitRecordingRefused;
        using var start = FreshStart(() => RecordedStart.ForReplay(options.ProfileFolder, recording));
        if (start == null)
            return ExitRecordingRefused;
        return RunGame(options, start, scene =>
        {
            var player = new ReplayPlayer(scene, recording);
            player.PlayToEnd();
            Console.Out.WriteLine(player.Summary);
            return player.Succeeded ? 0 : 1;
        });
    }

    /// <summary>Boots the scene of a headless run (from the recorded start when there is one), runs <paramref name="run"/> on it and shuts it down.</summary>
    private static int RunGame(CommandLine options, RecordedStart? start, Func<Scene, int> run)
    {
        string profile = start?.ProfileFolder ?? options.ProfileFolderOrDefault;
        using var log = new EngineLog(filePath: Path.Combine(profile, "log.txt"));
        var boot = new BootOptions
        {
            ProfileFolder = profile,
            CacheFolder = DesktopPaths.CacheFolder(DesktopPaths.Environment),
            Seed = start?.Seed ?? options.Seed ?? 0,
            Log = log,
            Clock = start?.Clock,
            Offline = start != null,
            Screen = start?.Screen ?? ScreenSize.Virtual,
        };
        if (options.Layout == null)
            SceneBoot.StartPreparing(boot);
        var scene = SceneBoot.Create(boot, options.Layout);
        start?.Attach(scene);
        try
        {
            return run(scene);
        }
        finally
        {
            SceneBoot.Shutdown(scene);
        }
    }

    /// <summary>The recording at <paramref name="path"/>, or null (said on the error stream) when it cannot be replayed here.</summary>
    public static ReplayRecording? LoadRecording(string path)
    {
        try
        {
            return ReplayRecording.Load(path, BuildIdentity.Current);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot replay: {e.Message}");
            return null;
        }
    }

    /// <summary>The start of a recorded or replayed run, or null (said on the error stream) when its profile cannot be fresh.</summary>
    public static RecordedStart? FreshStart(Func<RecordedStart> open)
    {
        try
        {
            return open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot start a recorded run: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the recording; false (said on the error stream) when the file cannot be written.</summary>
    public static bool SaveRecording(ReplayRecorder recorder, string path)
    {
        try
        {
            recorder.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not write the recording {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The most a script file may hold: far more than any scenario, far less than the memory a mistake could take.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    /// <summary>
    /// The script's text, or null (said on the error stream) when it is not a regular file of at
    /// most <see cref="MaxScriptBytes"/>: a pipe or a device would hang the run or never end.
    /// </summary>
    public static string? ReadScript(string path)
    {
        try
        {
            return SmallFile.ReadText(path, MaxScriptBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot read the script: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Runs <paramref name="script"/> on <paramref name="host"/> from the end of its first frame,
    /// which starts every component as the window's first frame would; output goes to the console.
    /// A contract that breaks in that first frame fails the run before the script's first line.
    /// </summary>
    /// <param name="inputOnly">While the run is recorded: fail the commands that change the game past its input.</param>
    public static int RunScript(HeadlessHost host, string script, int maxFrames = ScriptRunner.DefaultMaxFrames, Action<string>? screenshot = null, bool echo = false, bool inputOnly = false)
    {
        try
        {
            host.RunFrames(1);
        }
        catch (SceneContractException e)
        {
            Console.Out.WriteLine($"first frame: {e.Message}");
            return 1;
        }
        return new ScriptRunner(host, screenshot, maxFrames, echo, inputOnly).Run(new StringReader(script), Console.Out);
    }
}
