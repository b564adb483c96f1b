using System.Diagnostics;
using System.Numerics;
using RavoltArena.Desktop.Audio;
using RavoltArena.Desktop.Input;
using RavoltArena.Desktop.Recording;
using RavoltArena.Desktop.Rendering;
using RavoltArena.Desktop.Replay;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;
using RavoltArena.SceneAssembly;
using Raylib_cs;

namespace RavoltArena.Desktop;

/// <summary>
/// The desktop window: runs the game's scene with real frame times, feeds it the devices and
/// draws it on the 1280 × 720 virtual screen: straight into a window of that size, else offscreen
/// and shown letterboxed in the resizable window.
/// <para>
/// While the window is out of focus the scene is still stepped every frame, but with zero real
/// time: the game clock and physics stand still, yet the scene keeps applying input (the released
/// keys) and the picture stays current. The game's own time scale is never touched.
/// </para>
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Ravolt Arena";
    public const float MaxFrameSeconds = 0.1f;
    public const int TargetFps = 60;
    public const int ExitNoDisplay = 3;

    private readonly CommandLine options;
    private readonly Stopwatch sinceStart;
    private readonly string settingsPath;
    private readonly EngineLog log;
    private readonly RaylibAudioBackend? audio;
    private readonly Scene scene;
    private readonly DeviceInput input;
    private RenderTexture2D? offscreen;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly SceneRenderer renderer;
    private readonly FrameStats stats = new();
    private readonly DrawListRecorder? sampling;
    private readonly RecordedStart? start;
    private readonly ReplayRecorder? recorder;
    private WindowSettings windowed;
    private bool? focused;
    private long framesShown;
    private int framesPerSecond = -1;
    private double lastFrameEnd;

    private GameWindow(CommandLine options, Stopwatch sinceStart, RecordedStart? start)
    {
        this.options = options;
        this.sinceStart = sinceStart;
        this.start = start;
        string profile = start?.ProfileFolder ?? options.ProfileFolderOrDefault;
        settingsPath = DesktopPaths.WindowSettingsFile(DesktopPaths.Environment);
        log = new EngineLog(filePath: Path.Combine(profile, "log.txt"));
        log.Write($"start: Ravolt Arena {typeof(GameWindow).Assembly.GetName().Version}, profile in {profile}");

        ProcessMemory.KeepFrameMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound device needs no window, and the scene's options need the device: opening it
        // first lets the pictures and sounds be read while the window opens.
        audio = RaylibAudioBackend.TryCreate(log.Write);
        var boot = new BootOptions
        {
            ProfileFolder = profile,
            CacheFolder = DesktopPaths.CacheFolder(DesktopPaths.Environment),
            Seed = start?.Seed ?? options.Seed ?? Environment.TickCount,
            Audio = audio,
            Log = log,
            Clock = start?.Clock,
            Offline = start != null,
            // The size the window is about to be restored to: the scene is laid out before it opens.
            Screen = start?.Screen ?? StartingScreen(),
        };
        if (options.Layout == null)
            SceneBoot.StartPreparing(boot);
        // The scene is plain objects that touch no device, so a worker builds it from what the
        // preparation reads while this thread opens the window and loads the fonts, which only
        // the thread that owns the window may do.
        var building = Task.Run(() => SceneBoot.Create(boot, options.Layout));

        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowSettings.Default.Width, WindowSettings.Default.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            audio?.Dispose();
            log.Dispose();
            throw new InvalidOperationException("could not open a window");
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's pause / back key
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : TargetFps);
        windowed = RestoreWindow();

        textures = new TextureCache(log.Write);
        fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"), log.Write);
        renderer = SceneRenderer.WithStandardDrawers(new DrawContext(textures, fonts, new TextPictureCache()));
        if (options.DrawListFile != null && options.DrawListEvery != null)
            sampling = new DrawListRecorder();

        scene = building.GetAwaiter().GetResult();
        input = new DeviceInput(scene.RequireService<InputState>());
        start?.Attach(scene);
        if (options.RecordFile != null)
            recorder = new ReplayRecorder(scene, start!.NewRecording());
        log.Write($"window open {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {(options.Uncapped ? "uncapped" : $"{TargetFps} fps")}, sound {(audio != null ? "on" : "off")}");
    }

    /// <summary>The window's size as the saved settings will restore it, before any monitor is known.</summary>
    private static RavoltArena.Core.ScreenSize StartingScreen()
    {
        var saved = WindowSettings.Load(DesktopPaths.WindowSettingsFile(DesktopPaths.Environment), int.MaxValue, int.MaxValue);
        return new RavoltArena.Core.ScreenSize(saved.Width, saved.Height);
    }

    /// <summary>Opens the window, runs until it is closed (or the frame count is reached) and returns the exit code.</summary>
    public static int Run(CommandLine options, Stopwatch sinceStart)
    {
        // Raylib crashes rather than fails when it cannot reach a display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(DesktopPaths.Environment("DISPLAY")) && string.IsNullOrEmpty(DesktopPaths.Environment("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("no display to open a window on (DISPLAY is not set); try --headless");
            return ExitNoDisplay;
        }
        string? script = null;
        if (options.ScriptFile is { } scriptFile && (script = HeadlessMode.ReadScript(scriptFile)) == null)
            return HeadlessMode.ExitScriptUnreadable;
        ReplayRecording? replay = null;
        if (options.ReplayFile is { } replayFile && (replay = HeadlessMode.LoadRecording(replayFile)) == null)
            return HeadlessMode.ExitRecordingRefused;
        RecordedStart? start = null;
        if ((replay != null || options.RecordFile != null) && (start = HeadlessMode.FreshStart(() => replay != null
                ? RecordedStart.ForReplay(options.ProfileFolder, replay)
                : RecordedStart.ForRecording(options.ProfileFolder, options.Seed ?? Environment.TickCount, StartingScreen()))) == null)
            return HeadlessMode.ExitRecordingRefused;
        using var window = new GameWindow(options, sinceStart, start);
        return replay != null ? window.Replay(replay) : script == null ? window.Loop() : window.RunScript(script);
    }

    /// <summary>
    /// Plays a recording in the window, a frame of the recording for each frame shown and with
    /// its recorded length, whatever the window's own frame times; the devices are not read.
    /// </summary>
    private int Replay(ReplayRecording recording)
    {
        var player = new ReplayPlayer(scene, recording);
        while (!player.Done && !Raylib.WindowShouldClose())
        {
            HandleWindowKeys();
            player.StepFrame();
            ShowFrame(Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }
        Console.WriteLine(player.Summary);
        return Finish(player.Succeeded ? 0 : 1);
    }

    private int Loop()
    {
        int exitCode = 0;
        while (!Raylib.WindowShouldClose())
        {
            float dt = MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            HandleWindowKeys();
            bool hasFocus = TrackFocus();
            var letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (hasFocus)
                input.Poll(letterbox);
            scene.Step(hasFocus ? dt : 0f);
            if (FrameRateCap.For(options.Uncapped, scene.Time.TargetFrameRate, TargetFps) is var fps && fps != framesPerSecond)
                Raylib.SetTargetFPS(framesPerSecond = fps);

            ShowFrame(letterbox);

            if (!Raylib.IsWindowFullscreen() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
                windowed = windowed with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };

            if (options.Frames is int limit && framesShown >= limit)
            {
                if (options.ScreenshotFile is { } file && !SaveScreenshot(file))
                    exitCode = 1;
                break;
            }
        }
        return Finish(exitCode);
    }

    /// <summary>Presents a frame, written down when the draw list samples it, and counts it.</summary>
    private void ShowFrame(Letterbox letterbox)
    {
        bool record = sampling != null && framesShown % options.DrawListEvery!.Value == 0;
        if (record)
            renderer.Context.Recorder = sampling;
        Present(letterbox);
        if (record)
        {
            sampling!.EndFrame();
            renderer.Context.Recorder = null;
        }
        FrameShown();
    }

    /// <summary>Counts a frame that reached the screen; the first one also starts painting the picture sets of later screens.</summary>
    private void FrameShown()
    {
        double now = sinceStart.Elapsed.TotalMilliseconds;
        if (framesShown == 0)
        {
            stats.MarkFirstFrame(now);
            // Said at once rather than on exit, so whoever launched the program can time the start.
            if (options.Stats)
                Console.WriteLine($"first frame drawn {now:F0} ms after start");
            // Paint the sets later screens use while the player looks at the first one, then give
            // back the memory the painting passed through.
            scene.GetService<ResourceLibrary>()?.PrepareInBackground().ContinueWith(static _ => ProcessMemory.ReleaseAfterBurst(), TaskScheduler.Default);
        }
        else if (framesShown >= options.StatsFrom)
            stats.AddFrame(now - lastFrameEnd);
        lastFrameEnd = now;
        framesShown++;
    }

    /// <summary>The end of a run: the recording, draw list and frame-time figures asked for, then the exit code.</summary>
    private int Finish(int exitCode)
    {
        if (recorder != null && !HeadlessMode.SaveRecording(recorder, options.RecordFile!))
            exitCode = 1;
        if (options.DrawListFile is { } file && !WriteDrawList(file))
            exitCode = 1;
        if (options.Stats)
            Console.WriteLine(stats.Summary());
        return exitCode;
    }

    /// <summary>
    /// Draws the scene and shows it. A window of exactly the virtual screen's size is drawn into
    /// directly; any other size gets the virtual screen drawn offscreen and shown letterboxed.
    /// </summary>
    private void Present(Letterbox letterbox)
    {
        if (DrawsStraight)
        {
            Raylib.BeginDrawing();
            renderer.Draw(scene, null);
            Raylib.EndDrawing();
            return;
        }
        var target = Offscreen();
        Raylib.BeginTextureMode(target);
        renderer.Draw(scene, target);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The virtual screen is opaque, but alpha blending while it was drawn left its alpha below
        // one under translucent pictures; blended over the black bars those would show darker.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, VirtualScreen.Width, -VirtualScreen.Height), // render textures are stored bottom-up
            LetterboxRectangle(letterbox),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>The offscreen virtual screen, made when first needed: a window of its size never needs it.</summary>
    private RenderTexture2D Offscreen()
    {
        if (offscreen is { } known)
            return known;
        var made = Raylib.LoadRenderTexture((int)VirtualScreen.Width, (int)VirtualScreen.Height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        offscreen = made;
        return made;
    }

    private static bool DrawsStraight => Raylib.GetRenderWidth() == (int)VirtualScreen.Width && Raylib.GetRenderHeight() == (int)VirtualScreen.Height;

    private static Rectangle LetterboxRectangle(Letterbox letterbox) => new(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);

    /// <summary>Saves the sampled frames, or else shows the final picture once more while writing down what it draws.</summary>
    private bool WriteDrawList(string file)
    {
        var letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var drawing = sampling;
        if (drawing == null)
        {
            drawing = new DrawListRecorder();
            renderer.Context.Recorder = drawing;
            try
            {
                Present(letterbox);
                drawing.EndFrame();
            }
            finally
            {
                renderer.Context.Recorder = null;
            }
        }
        var list = drawing.Finish(DrawsStraight ? null : LetterboxRectangle(letterbox), options.DrawListEvery ?? 1);
        try
        {
            string full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            list.Save(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not write draw list {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Runs a script on the fixed clock of the headless host while the window shows every frame,
    /// so a script can look at the game and save screenshots of it. Device input is not read.
    /// </summary>
    private int RunScript(string script)
    {
        var host = new HeadlessHost(scene);
        host.FrameStepped += () => ShowFrame(Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return Finish(HeadlessMode.RunScript(host, script, options.MaxFrames, echo: !options.Quiet, inputOnly: recorder != null, screenshot: file =>
        {
            if (!SaveScreenshot(file))
                throw new IOException("could not write screenshot " + file);
        }));
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Reports focus changes to the scene; the first frame only learns the starting state.</summary>
    private bool TrackFocus()
    {
        bool now = Raylib.IsWindowFocused();
        if (focused is not { } before)
        {
            // Some desktops (or none, under a bare X server) never give the window focus; only a
            // change counts as losing it, so such a run is not held still from the start.
            focused = now;
            return true;
        }
        if (now != before)
        {
            focused = now;
            if (!now)
                input.ReleaseAll();
            recorder?.FocusChanged(now);
            if (now)
                scene.GetService<TrustedClock>()?.Refresh(); // the device clock may have been changed meanwhile
            scene.NotifyFocus(now);
            scene.NotifyPause(!now);
            log.Write(now ? "focus regained" : "focus lost: game clock held");
        }
        return now;
    }

    private WindowSettings RestoreWindow()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var settings = WindowSettings.Load(settingsPath, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (settings.Width != Raylib.GetScreenWidth() || settings.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(settings.Width, settings.Height);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition(
                (int)origin.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - settings.Width) / 2),
                (int)origin.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - settings.Height) / 2));
        }
        if (settings.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return settings with { Fullscreen = false };
    }

    /// <summary>Saves the current picture of the virtual screen, drawn offscreen at 1280 × 720 whatever the window's size.</summary>
    private bool SaveScreenshot(string file)
    {
        var target = Offscreen();
        Raylib.BeginTextureMode(target);
        renderer.Draw(scene, target);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // the screen is opaque: see Present
        string full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
            Console.Error.WriteLine("could not write screenshot " + full);
        return ok;
    }

    public void Dispose()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (!(windowed with { Fullscreen = fullscreen }).Save(settingsPath))
            log.Write("could not save window settings to " + settingsPath);
        renderer.Context.TextPictures.Dispose();
        renderer.Context.Textures.Dispose();
        fonts.Dispose();
        if (offscreen is { } target)
            Raylib.UnloadRenderTexture(target);
        SceneBoot.Shutdown(scene);
        log.Write("quit");
        audio?.Dispose();
        Raylib.CloseWindow();
        log.Dispose();
        start?.Dispose();
    }
}
