using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Desktop;

/// <summary>
/// The windowless run: the very scene of the window, no sound, driven by a script on the headless
/// host at a fixed frame step, from the end of the first frame on. Exits 0 when every line held, 1 at the first failing line.
/// </summary>
public static class HeadlessMode
{
    public const int ExitScriptUnreadable = 2;

    public static int Run(CommandLine options)
    {
        if (ReadScript(options.ScriptFile!) is not { } script)
            return ExitScriptUnreadable;

        string profile = options.ProfileFolderOrDefault;
        using var log = new EngineLog(filePath: Path.Combine(profile, "log.txt"));
        var boot = new BootOptions
        {
            ProfileFolder = profile,
            CacheFolder = DesktopPaths.CacheFolder(DesktopPaths.Environment),
            Seed = options.Seed ?? 0,
            Log = log,
        };
        if (options.Layout == null)
            SceneBoot.StartPreparing(boot);
        var scene = SceneBoot.Create(boot, options.Layout);
        try
        {
            return RunScript(new HeadlessHost(scene), script, options.MaxFrames, echo: !options.Quiet);
        }
        finally
        {
            SceneBoot.Shutdown(scene);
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
    public static int RunScript(HeadlessHost host, string script, int maxFrames = ScriptRunner.DefaultMaxFrames, Action<string>? screenshot = null, bool echo = false)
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
        return new ScriptRunner(host, screenshot, maxFrames, echo).Run(new StringReader(script), Console.Out);
    }
}
