using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Hosting;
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
        string script;
        try
        {
            script = File.ReadAllText(options.ScriptFile!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot read script {options.ScriptFile}: {e.Message}");
            return ExitScriptUnreadable;
        }

        string profile = options.ProfileFolder ?? DesktopPaths.DefaultProfileFolder(DesktopPaths.Environment);
        using var log = new EngineLog(filePath: Path.Combine(profile, "log.txt"));
        var scene = SceneBoot.Create(new BootOptions { ProfileFolder = profile, Seed = options.Seed ?? 0, Log = log, Demo = options.Demo });
        try
        {
            var host = new HeadlessHost(scene);
            // The first frame starts every component, as the window's first frame would.
            host.RunFrames(1);
            return new ScriptRunner(host).Run(new StringReader(script), Console.Out);
        }
        finally
        {
            SceneBoot.Shutdown(scene);
        }
    }
}
