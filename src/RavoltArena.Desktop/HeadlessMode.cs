using RavoltArena.Platform.Diagnostics;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Desktop;

/// <summary>
/// The windowless run: the same scene, no sound, driven by a script. Without a profile folder
/// nothing is written to disk, so a script cannot disturb the player's own profile by accident.
/// </summary>
public static class HeadlessMode
{
    public const int ExitUnavailable = 2;

    public static int Run(CommandLine options)
    {
        using var log = new EngineLog(filePath: options.ProfileFolder == null ? null : Path.Combine(options.ProfileFolder, "log.txt"));
        var scene = SceneBoot.Create(new BootOptions { ProfileFolder = options.ProfileFolder, Seed = options.Seed ?? 0, Audio = null, Log = log });
        scene.Log.Write($"headless run of '{options.ScriptFile}' refused: script runner not available");
        Console.Error.WriteLine("script runner not available");
        return ExitUnavailable;
    }
}
