
namespace RavoltArena.Desktop.Tests;

[Collection(GameCollection.Name)]
public class HeadlessModeTests
{
    [Fact]
    public void A_script_runs_on_the_game_with_its_profile_and_the_exit_code_tells_the_outcome()
    {
        var folder = Directory.CreateTempSubdirectory("rv-headless-").FullName;
        var script = Path.Combine(folder, "run.txt");
        var saved = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            File.WriteAllText(script, "expect pref:coins == 500\npref coins 1234\nget game_controller.GameStatus\n");
            Assert.Equal(0, Run(folder, script));
            Assert.Contains("game_controller.GameStatus = Start", output.ToString());

            // The profile was written to the folder: the next run sees it.
            File.WriteAllText(script, "expect pref:coins == 1234\nexpect pref:Lauched == 2 # wrong on purpose\n");
            Assert.Equal(1, Run(folder, script));
            Assert.Contains("line 2: expect pref:Lauched == 2", output.ToString());

            Assert.Equal(2, Run(folder, Path.Combine(folder, "missing.txt")));
        }
        finally
        {
            Console.SetOut(saved);
            Directory.Delete(folder, true);
        }
    }

    private static int Run(string profile, string script) =>
        HeadlessMode.Run(CommandLine.Parse(["--headless", "--script", script, "--profile", profile, "--seed", "5"]));
}
