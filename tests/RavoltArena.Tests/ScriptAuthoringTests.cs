/*
 * These tests run short scripts against a fresh game and check what the author reads back: the
 * object tree, the hint for a misspelt path and the echo of commands. Each test goes through Run,
 * which hands back the runner's exit code with its printed text.
 */
using RavoltArena.Platform.Hosting;

namespace RavoltArena.Tests;

/// <summary>What a script author sees: the scene's objects, the nearest names to a wrong one, each line as it runs.</summary>
[Collection(GameCollection.Name)]
public class ScriptAuthoringTests
{
    private static (int Code, string Output) Run(GameFixture f, string script, bool echo = false)
    {
        var output = new StringWriter();
        int code = new ScriptRunner(f.Host, echo: echo).Run(new StringReader(script), output);
        return (code, output.ToString());
    }

    [Fact]
    public void Tree_prints_the_main_pages_controls_with_their_flags_and_components()
    {
        using var f = new GameFixture();
        var (code, output) = Run(f, "tree Canvas/Pa_main 1");
        Assert.Equal(0, code);
        // Trimming takes off the tree's indentation and any carriage return, so the names compare
        // alike at each depth and on each platform.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("Pa_main", lines[0]);
        Assert.Contains("Play [Image, Button]", lines);
        Assert.Contains("Fighters [Image, Button]", lines);
        Assert.Contains("MoreGames (inactive) [Image, Button]", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Label", StringComparison.Ordinal)); // one level deep only
    }

    [Fact]
    public void A_wrong_path_names_the_nearest_existing_names()
    {
        using var f = new GameFixture();
        // A path that isn't found ends the script with code 1, and only its failing last step,
        // 'Setting', is matched against existing names.
        var (code, output) = Run(f, "tree Canvas/Pa_main/Setting");
        Assert.Equal(1, code);
        Assert.Contains("nearest to 'Setting': Settings", output);
    }

    [Fact]
    public void Each_line_is_printed_as_it_runs_when_asked()
    {
        using var f = new GameFixture();
        // The script has four lines but two echoes: the comment and the blank line are passed
        // over, and each echo comes before its command's own output.
        var (_, output) = Run(f, "# a comment\nframes 2\n\nget game_controller.coins", echo: true);
        Assert.Equal(["> frames 2", "> get game_controller.coins", "game_controller.coins = 500"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
