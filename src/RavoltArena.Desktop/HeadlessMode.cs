using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;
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

        string profile = options.ProfileFolder ?? DesktopPaths.DefaultProfileFolder(DesktopPaths.Environment);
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
            return RunScript(new HeadlessHost(scene), script);
        }
        finally
        {
            SceneBoot.Shutdown(scene);
        }
    }

    /// <summary>The script's text, or null (said on the error stream) when it cannot be read.</summary>
    public static string? ReadScript(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot read script {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Runs <paramref name="script"/> on <paramref name="host"/> from the end of its first frame,
    /// which starts every component as the window's first frame would; output goes to the console.
    /// A contract that breaks in that first frame fails the run before the script's first line.
    /// </summary>
    public static int RunScript(HeadlessHost host, string script, Action<string>? screenshot = null)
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
        return new ScriptRunner(host, screenshot).Run(new StringReader(script), Console.Out);
    }
}
