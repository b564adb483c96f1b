using RavoltArena.Platform.Storage;
using RavoltArena.SceneAssembly;

namespace RavoltArena.Desktop;

/// <summary>
/// The program's backup options, which do their work and exit without opening the game:
/// --export-profile writes a consistent copy of the profile, also while a game is running on it,
/// and --import-profile checks such a copy and installs it, keeping the profile it replaces.
/// </summary>
public static class ProfileBackup
{
    /// <summary>Runs the option given; returns 0, or 1 after saying on the error stream why nothing was done.</summary>
    public static int Run(CommandLine options)
    {
        string profile = Path.Combine(options.ProfileFolderOrDefault, BootOptions.ProfileFileName);
        try
        {
            if (options.ExportProfileFile is { } target)
            {
                SqliteKeyValueStore.Export(profile, target);
                Console.WriteLine($"exported {profile} to {Path.GetFullPath(target)}");
            }
            else
            {
                string source = options.ImportProfileFile!;
                string? kept = SqliteKeyValueStore.Import(source, profile);
                Console.WriteLine($"imported {Path.GetFullPath(source)} as {profile}" + (kept != null ? $"; the previous profile is kept as {kept}" : ""));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
