/*
 * Takes a profile through export and import with ProfileBackup.Run, first while a store holds it
 * open and then after that store is disposed. Export works in the first state; import is refused
 * there with exit code 1 and succeeds only in the second.
 */
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Desktop.Tests;

public sealed class ProfileBackupTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_running_profile_exports_and_imports_back_once_the_game_has_quit()
    {
        string profile = folder.File("profile.db"), backup = folder.File("backup.db");
        // The console writers belong to the whole process, so they are put back in the finally
        // block even when an assert fails.
        var saved = (Console.Out, Console.Error);
        var output = new StringWriter();
        Console.SetOut(output);
        Console.SetError(output);
        try
        {
            using (var running = new SqliteKeyValueStore(profile, new EngineLog()))
            {
                running.SetInt("coins", 1234);
                Assert.Equal(0, Backup("--export-profile", backup));
                // The live profile now differs from the backup, so reading 1234 at the end shows
                // that the import really replaced it.
                running.SetInt("coins", 20);
                Assert.Equal(1, Backup("--import-profile", backup));
                Assert.Contains("quit the game first", output.ToString());
            }

            Assert.Equal(0, Backup("--import-profile", backup));
        }
        finally
        {
            Console.SetOut(saved.Out);
            Console.SetError(saved.Error);
        }

        Assert.Contains($"the previous profile is kept as {profile}.before-import-1", output.ToString());
        using var restored = new SqliteKeyValueStore(profile, new EngineLog());
        Assert.Equal(1234, restored.GetInt("coins"));
    }

    private int Backup(string option, string file) => ProfileBackup.Run(CommandLine.Parse(["--profile", folder.Path, option, file]));
}
