/*
 * Runs the built program as a child process and checks its exit code, its printed text and the
 * files it leaves: pictures, logs, settings, draw lists, replays and recorded sound. A test writes
 * a script or picks options, then calls RunProgram, or Screenshot when it wants a picture; both
 * end in RunProgramIn, which builds the command line and environment and waits for the exit.
 * Output files go in a temporary folder owned by the test instance, and they are read only after
 * the child has ended. The soundServer field must be set before the run it should affect.
 */
using System.Diagnostics;

namespace RavoltArena.Desktop.Tests;

/// <summary>Starts the built desktop program in a window and checks what it drew and wrote.</summary>
public sealed class WindowScreenshotTests : IDisposable
{
    /// <summary>
    /// Limit for the whole child run, including the start of xvfb-run and dotnet. A run that
    /// exceeds it is killed and fails the test instead of hanging the suite.
    /// </summary>
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests never share this folder
    /// and fixed file names inside it cannot collide.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rv-window-test-").FullName;

    /// <summary>
    /// Deletes recursively, so child processes and stores that hold files here must be closed by
    /// the time a test ends.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>A sound server address for the next run instead of the machine's.</summary>
    private string? soundServer;

    /// <summary>
    /// Uses the cache folder shared by the tests. A test that depends on the state of the cache
    /// passes its own folder to RunProgramIn.
    /// </summary>
    private (int ExitCode, string Output) RunProgram(params string[] args) => RunProgramIn(TestCache.Folder, args);

    /// <summary>Runs the program with <paramref name="cacheHome"/> as its XDG_CACHE_HOME.</summary>
    private (int ExitCode, string Output) RunProgramIn(string cacheHome, params string[] args)
    {
        // The tests' own output folder is searched, so the desktop program has to be built or
        // copied there.
        string program = Path.Combine(AppContext.BaseDirectory, "RavoltArena.Desktop.dll");
        Assert.True(File.Exists(program), "desktop program not built next to the tests: " + program);

        // The same DISPLAY check as in WindowFactAttribute, which skips the test when there is
        // neither a display nor xvfb-run. That is why XvfbRun can be taken as non-null below.
        bool needsServer = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(needsServer ? WindowFactAttribute.XvfbRun! : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (needsServer)
        {
            // With -a xvfb-run looks for a free display number, so parallel runs do not clash. The
            // option -s takes one argument for the X server, so the screen text must stay a single
            // list element. What follows, from dotnet on, is the command to run.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
                start.ArgumentList.Add(a);
        }
        // The program's path comes right after dotnet in both launch forms, and anything after it
        // reaches the program as its own arguments.
        start.ArgumentList.Add(program);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // Keep the window settings and the cache of the test run away from the user's own. The sound server is
        // found through the user's config folder, so point the program at it directly.
        string userConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        // window.json ends up below this folder, where a test can read it back.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        // Order of preference: the test's own address, then a PULSE_SERVER the child inherits
        // anyway, then the address pactl reported. With none of them the variable stays unset.
        if (soundServer != null)
            start.Environment["PULSE_SERVER"] = soundServer;
        else if (Environment.GetEnvironmentVariable("PULSE_SERVER") == null && SoundWindowFactAttribute.PulseServer is { } server)
            start.Environment["PULSE_SERVER"] = server;
        // PulseAudio clients look for their cookie in the config folder, which was just
        // redirected, so the user's cookie has to be named explicitly.
        if (File.Exists(Path.Combine(userConfig, "pulse", "cookie")))
            start.Environment["PULSE_COOKIE"] = Path.Combine(userConfig, "pulse", "cookie");

        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs. Reading only after the exit could deadlock,
        // because a child that fills a pipe blocks on its next write.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ExitTimeout))
        {
            // The program may be a grandchild below xvfb-run, so killing only the direct child
            // could leave it and the X server running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the desktop program did not exit within {ExitTimeout.TotalSeconds} s");
        }
        process.WaitForExit();
        // Result waits until the pipe is closed, so the text is complete. Error text follows all
        // of the standard output, whatever order they were written in.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The window's seed is its own (the clock's), and only the recording tells the replay which it was.</summary>
    [WindowFact]
    public void A_match_recorded_in_the_window_replays_headless_to_the_same_hashes()
    {
        // No --seed is given to either run, so the replay can match only by taking the seed from
        // the recorded file.
        string script = Path.Combine(folder, "match.txt"), recorded = Path.Combine(folder, "window.replay");
        File.WriteAllText(script, "click Canvas/Pa_main/Play\nwait 3.5\nclick Canvas/Pa_Over/LevelPanel/Play\nwait 1\ndrag 300 400 500 300 0.5\nkey Digit1\nwait 0.5\n");
        var (recording, output) = RunProgram("--script", script, "--record", recorded, "--quiet");
        Assert.True(recording == 0, output);

        var (replay, said) = RunProgram("--headless", "--replay", recorded);
        Assert.True(replay == 0, said);
        // The back references require equal numbers on both sides: "12 of 12 state hashes" passes
        // and "11 of 12" does not. The same holds for the frames, so a replay that stops early
        // fails too.
        Assert.Matches(@"replay: (\d+) of \1 state hashes matched over (\d+) of \2 frames", said);
    }

    [WindowFact]
    public void The_game_draws_a_full_picture_and_writes_its_profile()
    {
        string profile = Path.Combine(folder, "profile");
        var (picture, output) = Screenshot("--profile", profile);

        AssertNotBlank(picture);
        // Screenshot asks for --frames 30, and the --stats line counts 29 for such a run.
        Assert.Contains("frames 29,", output);
        Assert.True(File.Exists(Path.Combine(profile, "log.txt")), "no log in the profile");
        // The store is closed at the end of this block, before Dispose deletes the folder that
        // holds its database.
        using (var store = new RavoltArena.Platform.Storage.SqliteKeyValueStore(Path.Combine(profile, "profile.db"), new RavoltArena.Platform.Diagnostics.EngineLog()))
            Assert.Equal(500, store.GetInt("coins")); // the first launch was written to disk
        string settings = File.ReadAllText(Path.Combine(folder, "config", "ravolt-arena", "window.json"));
        Assert.Contains("\"width\": 1280", settings);
    }

    [WindowFact]
    public void Without_a_sound_device_the_program_prints_nothing_and_logs_one_line()
    {
        // Nothing exists at this path, so connecting fails even on a machine with a working sound
        // server.
        soundServer = Path.Combine(folder, "no-such-sound-server");
        string profile = Path.Combine(folder, "silent-profile");
        var (code, output) = RunProgram("--frames", "5", "--profile", profile);

        Assert.Equal(0, code);
        // Output joins both streams, so a warning from a sound library on standard error would
        // fail here as well.
        Assert.Equal("", output);
        // The search is over an array of lines, so one line must equal this text exactly; a line
        // that merely contains it does not count.
        Assert.Contains("no sound device: running without sound", File.ReadAllLines(Path.Combine(profile, "log.txt")));
    }

    [WindowFact]
    public void The_demonstration_scene_draws_a_full_picture()
    {
        // These options are added after the fixed ones of ScreenshotIn, so the scene also runs 30
        // frames with seed 5.
        var (picture, _) = Screenshot("--demo", "--profile", Path.Combine(folder, "demo-profile"));
        AssertNotBlank(picture);
    }

    [WindowFact]
    public void A_script_drives_the_game_in_the_window_and_saves_what_it_shows()
    {
        string menu = Path.Combine(folder, "menu.png"), fight = Path.Combine(folder, "fight.png");
        string script = Path.Combine(folder, "look.txt");
        // The expect line checks the game's state in the running program; the pictures alone could
        // not tell that play has begun.
        File.WriteAllText(script, $"screenshot {menu}\nclick Canvas/Pa_main/Play\nwait 3.5\nclick Canvas/Pa_Over/LevelPanel/Play\nwait 1\nexpect game_controller.GameStatus == Playing\nscreenshot {fight}\n");

        var (code, output) = RunProgram("--script", script, "--stats", "--profile", Path.Combine(folder, "script-profile"));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // The first frame, a click of two, the map's 3.5 s, a click of two and a second of play.
        var counted = System.Text.RegularExpressions.Regex.Match(output, @"frames (\d+)");
        Assert.True(counted.Success, output);
        // At 60 frames a second the parts add up to 1 + 2 + 210 + 2 + 60 = 275. The range leaves
        // one frame below and two above for rounding at the waits.
        Assert.InRange(int.Parse(counted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 274, 277);
        var before = PngPicture.Read(File.ReadAllBytes(menu));
        var after = PngPicture.Read(File.ReadAllBytes(fight));
        AssertNotBlank(after);
        int changed = 0;
        // Every eighth pixel both ways gives 90 rows of 160, or 14,400 samples. More than 5000
        // changed means over a third of the picture differs, which drifting clouds or a counter
        // would hardly reach.
        for (int y = 0; y < 720; y += 8)
        {
            for (int x = 0; x < 1280; x += 8)
                changed += before.Pixel(x, y) != after.Pixel(x, y) ? 1 : 0;
        }
        Assert.True(changed > 5000, $"only {changed} sampled pixels changed from the menu to the fight");
    }

    [WindowFact]
    public void A_held_press_shows_the_pressed_look_and_the_saved_pictures_are_opaque()
    {
        string idle = Path.Combine(folder, "idle.png"), held = Path.Combine(folder, "held.png");
        string script = Path.Combine(folder, "press.txt");
        // PLAY's centre is canvas (0, −80): screen (640, 440). The pointer rests away from it first.
        File.WriteAllText(script, $"frames 10\nscreenshot {idle}\nhold 640 440\nframes 2\nscreenshot {held}\nrelease\n");

        var (code, output) = RunProgram("--script", script, "--profile", Path.Combine(folder, "press-profile"));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var before = PngPicture.Read(File.ReadAllBytes(idle));
        var during = PngPicture.Read(File.ReadAllBytes(held));
        // A pixel is packed with red in the top byte and alpha in the lowest, and alpha is left
        // out of the sum. The colour 0xFFF6E0FF gives 255 + 246 + 224 = 725.
        static int Brightness(uint rgba) => (int)(rgba >> 24) + (int)((rgba >> 16) & 0xFF) + (int)((rgba >> 8) & 0xFF);
        // A spot of the button's green face, left of its caption.
        int idleGreen = Brightness(before.Pixel(540, 440)), heldGreen = Brightness(during.Pixel(540, 440));
        // Requires a drop of more than 15 percent, so a tiny rounding difference does not pass as
        // the pressed look.
        Assert.True(heldGreen < idleGreen * 0.85, $"the held button is not darker: {heldGreen} against {idleGreen}");
        Assert.Equal(before.Pixel(100, 650), during.Pixel(100, 650)); // the rest of the page is as it was
        foreach (var picture in new[] { before, during })
        {
            // Rgba holds four bytes a pixel in the order red, green, blue, alpha, so index 3 and
            // every fourth byte after it are the alphas.
            for (int i = 3; i < picture.Rgba.Length; i += 4)
                Assert.True(picture.Rgba[i] == 255, "a saved picture has a see-through pixel");
        }
    }

    [WindowFact]
    public void A_text_is_drawn_anew_when_its_content_changes_and_as_before_when_it_changes_back()
    {
        string[] shots = [Path.Combine(folder, "play.png"), Path.Combine(folder, "go.png"), Path.Combine(folder, "play-again.png")];
        string script = Path.Combine(folder, "relabel.txt");
        // The set command addresses a member as object path, colon, component, dot, member.
        const string label = "Canvas/Pa_main/Play/Label:Text.Content";
        // The counters show the profile's numbers from the second frame on.
        File.WriteAllText(script, $"frames 2\nscreenshot {shots[0]}\nset {label} \"GO\"\nframes 1\nscreenshot {shots[1]}\nset {label} \"PLAY\"\nframes 1\nscreenshot {shots[2]}\n");

        // The fixed seed keeps random choices from adding differences between runs. All three
        // pictures come from this single run.
        var (code, output) = RunProgram("--script", script, "--seed", "5", "--profile", Path.Combine(folder, "relabel-profile"));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var (play, go, again) = (PngPicture.Read(File.ReadAllBytes(shots[0])), PngPicture.Read(File.ReadAllBytes(shots[1])), PngPicture.Read(File.ReadAllBytes(shots[2])));
        // The clouds drift over the menu between the pictures; the button itself is as it was.
        for (int y = 390; y < 490; y++)
        {
            for (int x = 480; x < 800; x++)
                Assert.Equal(play.Pixel(x, y), again.Pixel(x, y));
        }
        // Two letters of the caption's cream fill where there were four.
        int inkOfPlay = CaptionPixels(play), inkOfGo = CaptionPixels(go);
        // Going from four letters to two should roughly halve the ink, and the wide range allows
        // for letter widths. With 1000 pixels for PLAY, GO may have 250 to 750.
        Assert.InRange(inkOfGo, inkOfPlay / 4, inkOfPlay * 3 / 4);
    }

    /// <summary>Pixels of the captions' cream inside the PLAY button.</summary>
    private static int CaptionPixels(PngPicture picture)
    {
        // Only exact matches count, so edge pixels blended with the green are left out of both
        // sums alike.
        const uint cream = 0xFFF6E0FF;
        int n = 0;
        for (int y = 390; y < 490; y++)
        {
            for (int x = 480; x < 800; x++)
                n += picture.Pixel(x, y) == cream ? 1 : 0;
        }
        return n;
    }

    [WindowFact]
    public void The_window_writes_what_its_last_frame_drew()
    {
        string file = Path.Combine(folder, "main.drawlist");

        var (code, output) = RunProgram("--frames", "5", "--draw-list", file, "--profile", Path.Combine(folder, "list-profile"));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var list = RavoltArena.Desktop.Recording.DrawList.Load(file);
        // Commands are stored in drawing order, so the backdrop has to come first or it would
        // cover the rest.
        var first = list.Commands[0];
        Assert.Equal(RavoltArena.Desktop.Recording.DrawCommandKind.Gradient, first.Kind);
        Assert.Equal((1280f, 720f), (first.Dest.Width, first.Dest.Height));
        // The main page: its backdrop, the title, buttons and counters, each text one picture.
        Assert.InRange(list.Commands.Count, 15, 80);
        // Texture is an index into Textures, and -1 marks a command that draws without one.
        Assert.All(list.Commands, c => Assert.InRange(c.Texture, -1, list.Textures.Count - 1));
        Assert.Contains(list.Textures, t => t.Width == 1280 && t.Height == 720 && t.Rgba.Length == 1280 * 720 * 4);
        // Without --draw-list-every the file holds one frame, which starts at command 0 and spans
        // the whole list.
        Assert.Equal([new RavoltArena.Desktop.Recording.DrawListFrame(0, list.Commands.Count)], list.Frames);
    }

    [WindowFact]
    public void Sampled_frames_share_the_textures_that_did_not_change()
    {
        string file = Path.Combine(folder, "sampled.drawlist");

        var (code, output) = RunProgram("--frames", "7", "--draw-list", file, "--draw-list-every", "3", "--profile", Path.Combine(folder, "sampled-profile"));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var list = RavoltArena.Desktop.Recording.DrawList.Load(file);
        Assert.Equal(3, list.Spacing);
        Assert.Equal(3, list.Frames.Count); // frames 0, 3 and 6
        // A frame is a slice of the common command list: First is its start and Count its length.
        var last = list.Frames[^1];
        // Counts the different textures the last frame refers to, leaving out commands with index
        // -1. If each frame stored its own copies, a page of 20 textures would make about 60 in
        // the file; sharing allows 20 to 24.
        int lastFrameTextures = list.Commands.Skip(last.First).Take(last.Count).Where(c => c.Texture >= 0).Select(c => c.Texture).Distinct().Count();
        // The first frame still shows the counters before the profile is read; the rest is the same page.
        Assert.InRange(list.Textures.Count, lastFrameTextures, lastFrameTextures + 4);
    }

    [SoundWindowFact]
    public void The_menu_music_plays_in_the_window_at_first_launch()
    {
        string recording = Path.Combine(folder, "sink.raw");
        var record = new ProcessStartInfo(SoundWindowFactAttribute.Parecord!) { UseShellExecute = false, RedirectStandardError = true };
        // Records the monitor of a sink named nullsink, so a server without a sink of that name
        // will not do. The format is one channel of signed 16-bit little-endian samples at 22050 a
        // second, which the decoding below relies on.
        foreach (var a in new[] { "--device=nullsink.monitor", "--raw", "--format=s16le", "--rate=22050", "--channels=1", recording })
            record.ArgumentList.Add(a);
        // Recording starts before the program does, so the first notes are not missed.
        using var recorder = Process.Start(record)!;
        try
        {
            var (code, output) = RunProgram("--frames", "150", "--profile", Path.Combine(folder, "sound-profile"));
            Assert.True(code == 0, $"exit code {code}:\n{output}");
        }
        finally
        {
            // The recorder runs until it is stopped, also when the program failed. Waiting for its
            // exit makes sure it no longer writes to the file that is read next.
            recorder.Kill();
            recorder.WaitForExit();
        }

        var bytes = File.ReadAllBytes(recording);
        int loud = 0;
        // Stopping the recorder can cut a sample in half, and the condition skips such an odd last
        // byte.
        for (int i = 0; i + 1 < bytes.Length; i += 2)
        {
            // The low byte comes first and the cast to short restores the sign: 0x0C, 0xFE becomes
            // 0xFE0C, which is -500. The limit of 500 is about 1.5 percent of full scale, and 5000
            // samples are roughly 0.23 s of sound.
            if (Math.Abs((short)(bytes[i] | bytes[i + 1] << 8)) > 500)
                loud++;
        }
        // The menu music is on from the first frame; a second of it is well above this.
        Assert.True(loud > 5000, $"only {loud} loud samples of {bytes.Length / 2} reached the sound server");
    }

    [WindowFact]
    public void A_start_reads_the_pictures_and_sounds_the_first_start_stored()
    {
        // A private cache folder, empty at first, so the first start has to make the entries. The
        // shared one may already be filled.
        string cache = Path.Combine(folder, "cache"), profile = Path.Combine(folder, "cache-profile");
        ScreenshotIn(cache, "--profile", profile);
        var (picture, _) = ScreenshotIn(cache, "--profile", profile);

        AssertNotBlank(picture);
        string[] runs = File.ReadAllText(Path.Combine(profile, "log.txt")).Split("start: ");
        // Both starts append to one log. Splitting at the marker gives the text before the first
        // start and then one piece per start, so two starts make three pieces.
        Assert.Equal(3, runs.Length);
        foreach (string firstScreen in new[] { "ui", "bg", "skin_0", "effects", "combat", "music_menu" })
        {
            // The space after the name ends the match, so "ui" is not satisfied by a longer name
            // that begins with it.
            Assert.Contains($"cache: made {firstScreen} ", runs[1]);
            Assert.DoesNotContain($"cache: made {firstScreen} ", runs[2]);
        }
    }

    [WindowFact]
    public void A_cache_folder_that_cannot_be_written_still_draws_the_game()
    {
        // A plain file stands where the folder should be, so nothing can be created below it. This
        // fails for the root user too, which read-only permissions would not ensure.
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        string profile = Path.Combine(folder, "blocked-profile");

        var (picture, _) = ScreenshotIn(blocker, "--profile", profile);

        AssertNotBlank(picture);
        Assert.Contains("cache: cannot write to", File.ReadAllText(Path.Combine(profile, "log.txt")));
    }

    private (PngPicture Picture, string Output) Screenshot(params string[] args) => ScreenshotIn(TestCache.Folder, args);

    private (PngPicture Picture, string Output) ScreenshotIn(string cacheHome, params string[] args)
    {
        // The unique name lets one test take several pictures, and a run that writes nothing
        // cannot be hidden by an earlier file.
        string shot = Path.Combine(folder, $"shot-{Guid.NewGuid():N}.png");
        var (code, output) = RunProgramIn(cacheHome, ["--frames", "30", "--screenshot", shot, "--seed", "5", "--stats", .. args]);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot written:\n" + output);
        return (PngPicture.Read(File.ReadAllBytes(shot)), output);
    }

    /// <summary>
    /// Tells a drawn page from a blank or single-coloured one by sampling every fourth pixel both
    /// ways, 57,600 in all. It also fixes the size at 1280 by 720, which the sampling in other
    /// tests relies on.
    /// </summary>
    private static void AssertNotBlank(PngPicture picture)
    {
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var colours = new HashSet<uint>();
        for (int y = 0; y < picture.Height; y += 4)
        {
            for (int x = 0; x < picture.Width; x += 4)
                colours.Add(picture.Pixel(x, y));
        }
        Assert.True(colours.Count > 16, $"only {colours.Count} distinct colours: the picture is blank");
        Assert.NotEqual(picture.Pixel(640, 2), picture.Pixel(640, 717)); // light and shade run top to bottom
    }

    [WindowFact]
    public void Unknown_options_print_the_usage_and_exit_2()
    {
        // Needs a display like the rest, since RunProgram uses the same launch. The texts may
        // appear on either stream, because both are joined.
        var (code, output) = RunProgram("--bogus");

        Assert.Equal(2, code);
        Assert.Contains("unknown option '--bogus'", output);
        Assert.Contains("usage:", output);
    }
}
