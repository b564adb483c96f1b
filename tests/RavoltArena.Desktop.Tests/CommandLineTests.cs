
/*
 * Feeds argument arrays to CommandLine.Parse and checks either the options object it returns or
 * the FormatException it throws. The facts pin the values and defaults of accepted lines, and the
 * theory at the end pins the rules that refuse a line, most of them about which options need or
 * exclude each other. The file names are plain strings that these tests never create, so parsing
 * must not depend on the files being there.
 */
namespace RavoltArena.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option_of_a_window_run()
    {
        // A value may hold a space ("p dir") or start with a single dash ("-7"). The combination
        // matters: --screenshot is accepted only beside --frames, --stats-from beside --stats, and
        // --draw-list-every beside --draw-list, as the refusals below show.
        var o = CommandLine.Parse(["--profile", "p dir", "--seed", "-7", "--frames", "30", "--screenshot", "shot.png", "--uncapped", "--stats", "--stats-from", "120", "--draw-list", "last.drawlist", "--draw-list-every", "60"]);

        Assert.Equal("p dir", o.ProfileFolder);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(30, o.Frames);
        Assert.Equal("shot.png", o.ScreenshotFile);
        Assert.True(o.Uncapped);
        Assert.Equal((true, 120), (o.Stats, o.StatsFrom));
        Assert.Equal(("last.drawlist", 60), (o.DrawListFile, o.DrawListEvery));
        Assert.False(o.Headless);
    }

    [Fact]
    public void No_options_means_an_ordinary_capped_window()
    {
        var o = CommandLine.Parse([]);

        // Null stands for "not given", which keeps an absent seed apart from a seed of 0.
        Assert.Null(o.ProfileFolder);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.False(o.Uncapped || o.Stats || o.Headless || o.Help);
        // StatsFrom has a usable default of 1 even when --stats is off, so it is a plain number
        // and not a nullable one.
        Assert.Equal(1, o.StatsFrom);
    }

    [Fact]
    public void Headless_takes_its_script()
    {
        var o = CommandLine.Parse(["--headless", "--script", "run.txt", "--seed", "3"]);

        Assert.True(o.Headless);
        Assert.Equal("run.txt", o.ScriptFile);
        Assert.Equal(3, o.Seed);
    }

    [Fact]
    public void Reads_a_recording_to_write_and_one_to_play()
    {
        // Headless recording needs a script to drive the game, so --script is part of this line;
        // the window accepts --record alone because a player drives it.
        var recorded = CommandLine.Parse(["--headless", "--script", "run.txt", "--record", "run.replay", "--seed", "4"]);
        Assert.Equal(("run.replay", null, 4), (recorded.RecordFile, recorded.ReplayFile, recorded.Seed));
        Assert.Equal("run.replay", CommandLine.Parse(["--record", "run.replay"]).RecordFile); // the window, played by hand

        // A replay takes the place of the script: ScriptFile stays null, and adding --script or
        // --seed to --replay is refused below.
        var replayed = CommandLine.Parse(["--headless", "--replay", "run.replay"]);
        Assert.Equal((true, "run.replay", null), (replayed.Headless, replayed.ReplayFile, replayed.ScriptFile));
    }

    [Fact]
    public void Reads_the_frame_limit_of_a_script_and_the_backup_options()
    {
        // A script without --max-frames gets a limit of 36,000 frames, and the option replaces
        // that number. It has no meaning without a script and is refused then.
        Assert.Equal(36_000, CommandLine.Parse(["--script", "run.txt"]).MaxFrames);
        Assert.Equal(600, CommandLine.Parse(["--script", "run.txt", "--max-frames", "600"]).MaxFrames);

        var export = CommandLine.Parse(["--profile", "p", "--export-profile", "backup.db"]);
        Assert.Equal(("p", "backup.db", null), (export.ProfileFolder, export.ExportProfileFile, export.ImportProfileFile));
        // Import is accepted with no --profile at all; --profile is the one option that may stand
        // beside it.
        Assert.Equal("backup.db", CommandLine.Parse(["--import-profile", "backup.db"]).ImportProfileFile);
    }

    /// <summary>
    /// Each row gives the start of the expected message, then the arguments. A row should break one
    /// rule only, or the order of the checks decides which message appears: the "--draw-list-every
    /// 0" row carries --draw-list and --frames so that the zero is all that is left to refuse.
    /// "--profile --stats" shows that an option name is not swallowed as the value of the one
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("--profile needs a value", "--profile")]
    [InlineData("--profile needs a value", "--profile", "--stats")]
    [InlineData("--seed needs a whole number", "--seed", "abc")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "2.5")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--headless needs --script FILE or --replay FILE", "--headless")]
    [InlineData("--record with --headless needs --script FILE", "--headless", "--replay", "r", "--record", "s")]
    [InlineData("--replay plays what the recording holds", "--replay", "r", "--seed", "3")]
    [InlineData("--replay plays what the recording holds", "--replay", "r", "--script", "x")]
    [InlineData("--record is for the game, not the --demo scene", "--record", "r", "--demo")]
    [InlineData("--export-profile goes only with --profile PATH", "--export-profile", "a", "--replay", "r")]
    [InlineData("--frames does not go with --script", "--script", "x", "--frames", "3")]
    [InlineData("--max-frames needs --script FILE", "--max-frames", "60")]
    [InlineData("--max-frames needs a whole number of at least 1", "--script", "x", "--max-frames", "0")]
    [InlineData("--export-profile and --import-profile go one at a time", "--export-profile", "a", "--import-profile", "b")]
    [InlineData("--export-profile goes only with --profile PATH", "--export-profile", "a", "--headless", "--script", "x")]
    [InlineData("--import-profile goes only with --profile PATH", "--import-profile", "a", "--seed", "3")]
    [InlineData("--draw-list needs --frames N or --script FILE in the window", "--draw-list", "f")]
    [InlineData("--draw-list needs --frames N or --script FILE in the window", "--headless", "--script", "x", "--draw-list", "f")]
    [InlineData("--draw-list-every needs --draw-list FILE", "--frames", "9", "--draw-list-every", "3")]
    [InlineData("--stats-from needs --stats", "--frames", "9", "--stats-from", "3")]
    [InlineData("--draw-list-every needs a whole number of at least 1", "--draw-list", "f", "--frames", "9", "--draw-list-every", "0")]
    public void Refuses_malformed_command_lines(string message, params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => CommandLine.Parse(args));
        // Only the start is compared, so a message may go on with details without breaking a row.
        Assert.StartsWith(message, e.Message);
    }
}
