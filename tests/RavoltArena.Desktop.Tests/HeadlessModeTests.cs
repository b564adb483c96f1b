/*
 * Runs the headless mode in this process, from parsed arguments to exit code, and checks what it
 * writes to the console. The codes under test are 0 for a script whose expectations held, 1 for a
 * failed command or a broken first frame, and 2 for a script that cannot be read. Profiles and
 * scripts live in temporary folders, and the console streams are swapped while a run is going on,
 * then put back.
 */
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;


namespace RavoltArena.Desktop.Tests;

/// <summary>
/// The game's components register in statics and the console streams are shared by the whole
/// process, so this class belongs to the collection that does not run in parallel.
/// </summary>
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
            // The first run starts from an empty profile, where coins is 500, and leaves 1234
            // behind for the second run in the same folder.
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
            // The real console comes back even when an assertion throws; otherwise later tests
            // would write into this buffer.
            Console.SetOut(saved);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Script files that are no script: each is refused before the game starts, with why, and exit code 2.</summary>
    [Theory]
    [InlineData("a named pipe", "empty or not a regular file")]
    [InlineData("a link to /dev/zero", "empty or not a regular file")]
    [InlineData("a 2 MB script", "more than the 1048576")]
    [InlineData("a folder", "is a folder")]
    public void A_script_that_is_not_a_small_regular_file_is_refused_at_once(string file, string said)
    {
        using var folder = new TempFolder();
        string script = folder.File("run.txt");
        switch (file)
        {
            case "a named pipe":
                // Opening a pipe that nobody writes to can block for good, so it has to be refused
                // before it is read.
                folder.Pipe("run.txt");
                break;
            case "a link to /dev/zero":
                // This device never reaches an end, so reading it whole would not finish.
                File.CreateSymbolicLink(script, "/dev/zero");
                break;
            case "a 2 MB script":
                // Nine bytes times 250,000 lines is 2,250,000 bytes, past the limit of 1,048,576,
                // though each line is a valid command.
                File.WriteAllText(script, string.Concat(Enumerable.Repeat("frames 1\n", 250_000)));
                break;
            case "a folder":
                Directory.CreateDirectory(script);
                break;
        }
        var (code, errors) = ConsoleCapture.Errors(() => Run(folder.Path, script));
        Assert.Equal(HeadlessMode.ExitScriptUnreadable, code);
        Assert.Contains(said, errors);
    }

    [Fact]
    public void Max_frames_bounds_each_command_of_a_run()
    {
        using var folder = new TempFolder();
        string script = folder.File("run.txt");
        // The limit applies to each command and not to their sum: the first line uses all 10
        // frames and passes, and the second is still refused for asking for 11 itself.
        File.WriteAllText(script, "frames 10\nframes 11\n");
        var (code, output) = ConsoleCapture.Output(() => HeadlessMode.Run(CommandLine.Parse(["--headless", "--script", script, "--profile", folder.Path, "--max-frames", "10"])));
        Assert.Equal(1, code);
        Assert.Contains("line 2: frames 11: it needs 11 frames, more than the 10 one command may run", output);
    }

    /// <summary>
    /// Sends a message that nothing on its object receives, from Start, so the fault appears in the
    /// first frame before a script can act.
    /// </summary>
    private sealed class Loud : Component
    {
        protected override void Start() => GameObject.SendMessage("Shout");
    }

    [Fact]
    public void A_contract_broken_in_the_first_frame_fails_the_run_before_the_script()
    {
        var scene = new Scene(1);
        scene.CreateObject("loud").AddComponent<Loud>();
        var (code, output) = ConsoleCapture.Output(() => HeadlessMode.RunScript(new HeadlessHost(scene), "set Loud.Enabled false\n"));
        Assert.Equal(1, code);
        Assert.Equal("first frame: message 'Shout' from Loud on 'loud' found no receiver on 'loud'", output.Trim());
        // The script would have switched the component off, so Enabled still being true shows that
        // none of it ran.
        Assert.True(scene.FindObjectOfType<Loud>()!.Enabled); // the script did not run
    }

    private static int Run(string profile, string script) =>
        HeadlessMode.Run(CommandLine.Parse(["--headless", "--script", script, "--profile", profile, "--seed", "5"]));
}
