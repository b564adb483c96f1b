/*
 * Runs the headless game inside the test process to record scripted matches, replay them and
 * refuse recordings it must not play. Run parses the arguments, captures standard output and
 * returns it with the exit code; tests that expect a refusal wrap it in ConsoleCapture.Errors to
 * read the message as well. Files live in a temporary folder per test, and a recording can be
 * loaded, altered and saved again between two runs.
 */
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Desktop.Replay;
using RavoltArena.Platform.Input;

namespace RavoltArena.Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the runs capture the process-wide console.
/// </summary>
[Collection(GameCollection.Name)]
public class ReplayTests
{
    /// <summary>A short match played only through input: the level from the main page and the map's panel, attacks, a drag.</summary>
    private const string Match =
        """
        click Canvas/Pa_main/Play
        wait 3.5
        click Canvas/Pa_Over/LevelPanel/Play
        wait 2.5
        key Digit1
        wait 0.5
        drag 300 400 500 300 0.5
        key Digit3
        wait 1.2
        """;

    [Fact]
    public void A_recorded_match_replays_to_every_hash_and_an_input_moved_by_a_frame_fails_where_it_shows()
    {
        using var folder = new TempFolder();
        string script = folder.File("match.txt"), recorded = folder.File("match.replay");
        File.WriteAllText(script, Match);

        // The empty string is part of the check: a quiet recorded run prints nothing to standard
        // output.
        Assert.Equal((0, ""), Run("--headless", "--script", script, "--record", recorded, "--seed", "5", "--quiet"));
        var recording = ReplayRecording.Load(recorded, BuildIdentity.Current);
        Assert.True(recording.Hashes.Count >= 7, $"{recording.Hashes.Count} hashes");
        Assert.Equal(recording.Frames, recording.Hashes[^1].Frame); // the last frame is checked too
        Assert.Contains(recording.Inputs, i => i.Input.Kind == InputEventKind.KeyDown && i.Input.Key == Key.Digit3);

        int hashes = recording.Hashes.Count;
        Assert.Equal((0, $"replay: {hashes} of {hashes} state hashes matched over {recording.Frames} of {recording.Frames} frames"), Run("--headless", "--replay", recorded));

        // The drag made one frame later, from its press to its release. (The menus and the
        // attack keys are not this fine: a click or a key a frame late changes none of the hashes.)
        int press = recording.Inputs.FindIndex(i => i.Input.Kind == InputEventKind.PointerDown && i.Input.Position == new Vector2(300, 400));
        // The search starts at the press, because the earlier clicks have releases of their own.
        int release = recording.Inputs.FindIndex(press, i => i.Input.Kind == InputEventKind.PointerUp);
        // All events of the drag move together, so their order and spacing stay the same and only
        // the timing against the game changes.
        for (int i = press; i <= release; i++)
            recording.Inputs[i] = (recording.Inputs[i].Frame + 1, recording.Inputs[i].Input);
        string tampered = folder.File("tampered.replay");
        recording.Save(tampered);
        // The press has already been moved here: if it was recorded at frame 100, this finds the
        // first hash at frame 101 or later. Hashes before it must still match.
        long firstAfter = recording.Hashes.First(h => h.Frame >= recording.Inputs[press].Frame).Frame;

        var (code, said) = Run("--headless", "--replay", tampered);
        Assert.Equal(1, code);
        Assert.EndsWith($"the first to differ is at frame {firstAfter}", said);
    }

    [Theory]
    [InlineData("cut short", "is damaged: its checksum does not match")]
    [InlineData("a digit changed", "is damaged: its checksum does not match")]
    [InlineData("another build", "was recorded by build 0.9-0123456789abcdef; this is build")]
    [InlineData("no recording", "is not a recording of this game")]
    public void A_damaged_file_or_another_builds_recording_is_refused_before_the_game_starts(string file, string message)
    {
        using var folder = new TempFolder();
        string path = folder.File("run.replay");
        // A small recording that is valid apart from its build in one case. That case is altered
        // before Save, so its checksum fits and only the build check can refuse it; it needs no
        // branch in the switch below.
        var recording = new ReplayRecording { Build = file == "another build" ? "0.9-0123456789abcdef" : BuildIdentity.Current, Seed = 1, ClockStart = 0, Screen = ScreenSize.Virtual, Frames = 60 };
        recording.Steps.Add((1, 1f / 60f));
        recording.Inputs.Add((12, new InputEvent(InputEventKind.PointerDown, new Vector2(640, 440))));
        recording.Hashes.Add((60, "00112233aabbccdd"));
        recording.Save(path);
        string text = File.ReadAllText(path);
        switch (file)
        {
            case "cut short":
                File.WriteAllText(path, text[..(text.Length / 2)]);
                break;
            case "a digit changed":
                // The line stays well formed and keeps its length, so only the checksum gives the
                // change away.
                File.WriteAllText(path, text.Replace("input 12 ", "input 13 "));
                break;
            case "no recording":
                File.WriteAllText(path, "frames 60\n");
                break;
        }

        var (run, errors) = ConsoleCapture.Errors(() => Run("--headless", "--replay", path));
        // Nothing may appear on standard output, since the refusal goes to the error stream.
        Assert.Equal((HeadlessMode.ExitRecordingRefused, ""), run);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void A_recorded_script_may_change_the_game_only_through_input_and_starts_from_a_fresh_profile()
    {
        using var folder = new TempFolder();
        string script = folder.File("set.txt");
        // The set command sits on the second line, which is the number the message must give.
        File.WriteAllText(script, "frames 2\nset game_controller.coins 5\n");
        var (code, said) = Run("--headless", "--script", script, "--record", folder.File("set.replay"), "--quiet");
        Assert.Equal(1, code);
        Assert.Equal("line 2: set game_controller.coins 5: set changes the game past its input, so a recording of this run could not replay it", said);

        // The folder holds the script: it is nobody's fresh profile.
        var (fresh, errors) = ConsoleCapture.Errors(() => Run("--headless", "--script", script, "--record", folder.File("r.replay"), "--profile", folder.Path));
        // This refusal has its own exit code, while the forbidden command above ends with 1.
        Assert.Equal(HeadlessMode.ExitRecordingRefused, fresh.Code);
        Assert.Contains("recorded runs start from a fresh profile", errors);
    }

    /// <summary>Runs the headless program and returns its exit code and what it printed, trimmed.</summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        // Trimming removes the final line break, so callers can compare the output with exact
        // strings.
        var (code, output) = ConsoleCapture.Output(() => HeadlessMode.Run(CommandLine.Parse(args)));
        return (code, output.Trim());
    }
}
