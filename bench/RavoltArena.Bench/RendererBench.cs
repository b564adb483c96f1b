using BenchmarkDotNet.Attributes;
using RavoltArena.Desktop.Rendering;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.SceneAssembly;
using Raylib_cs;

namespace RavoltArena.Bench;

/// <summary>
/// One frame of the main page through the window's renderer: the collect pass over the scene,
/// the sort, the interface walk and every drawer, drawn into the offscreen virtual screen of a
/// hidden window. Needs a display (run under xvfb-run on a machine without one).
/// </summary>
[MemoryDiagnoser]
public class RendererBench
{
    private Scene scene = null!;
    private SceneRenderer renderer = null!;
    private RenderTexture2D target;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the renderer benchmark needs a display; run it under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "renderer bench");
        scene = SceneBoot.Create(new BootOptions { Seed = 5 });
        // The counters show the profile's numbers from the second frame on.
        new HeadlessHost(scene).RunFrames(2);
        var fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"), Console.Error.WriteLine);
        renderer = SceneRenderer.WithStandardDrawers(new DrawContext(new TextureCache(Console.Error.WriteLine), fonts, new TextPictureCache()));
        target = Raylib.LoadRenderTexture(1280, 720);
        // Past the first uploads, the text pictures and the growth of the renderer's lists.
        for (int i = 0; i < 60; i++)
            DrawMainPage();
    }

    [Benchmark]
    public void DrawMainPage()
    {
        Raylib.BeginTextureMode(target);
        renderer.Draw(scene, target);
        Raylib.EndTextureMode();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Context.TextPictures.Dispose();
        renderer.Context.Textures.Dispose();
        renderer.Context.Fonts.Dispose();
        Raylib.UnloadRenderTexture(target);
        SceneBoot.Shutdown(scene);
        Raylib.CloseWindow();
    }
}
