/*
 * Builds the demo scene without a window, steps it 120 frames and checks that its motion, contact
 * and wave counters advanced and that no error was heard. The same host then runs a short script
 * that clicks the button, so the script continues from the state those frames left. The error
 * listener is attached inside the build callback and lives to the end of the test, covering
 * layout, frames and clicks alike.
 */
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.Rendering;
using RavoltArena.SceneAssembly;
using RavoltArena.Desktop.Demo;

namespace RavoltArena.Desktop.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_runs_cleanly_and_its_button_counts_clicks_made_through_the_pointer()
    {
        SceneErrors? heard = null;
        var scene = SceneBoot.Create(new BootOptions { Seed = 3 }, s =>
        {
            heard = new SceneErrors(s); // before the layout, so its Awake calls are heard too
            DemoScene.Build(s);
        });
        // The callback has run by the time Create returns, so heard is set here.
        using var errors = heard!;
        var host = new HeadlessHost(scene);
        var ball = scene.Find("Ball")!.Transform;
        var start = ball.Position;

        host.RunFrames(120);

        Assert.Empty(errors.Errors);
        Assert.NotEqual(start, ball.Position);
        Assert.InRange(scene.FindObjectOfType<DemoMotion>()!.pulses, 1, 2);
        Assert.Equal(1, scene.FindObjectOfType<DemoContactCounter>()!.contacts); // the first swing to the right
        Assert.Equal(1, scene.FindObjectOfType<DemoWaveCounter>()!.waves);        // one wave a two-second loop
        Assert.NotEqual(1f, scene.Find("Canvas/Title")!.Transform.LocalScale.X);   // the title breathes
        var sprites = scene.RequireService<ResourceLibrary>().LoadAll(DemoScene.ResourcePath);
        Assert.Equal(["ball", "box"], sprites.Select(s => s.Name));
        var disc = sprites[0].Texture;
        // Pixels holds four bytes a pixel with alpha last, so index 3 is the alpha of the first
        // pixel.
        Assert.Equal(0, disc.Pixels![3]); // corner outside the disc
        // Row times width plus column gives the pixel in the middle, times 4 its first byte, plus
        // 3 its alpha: opaque inside the disc.
        Assert.Equal(255, disc.Pixels[(disc.Height / 2 * disc.Width + disc.Width / 2) * 4 + 3]);

        var output = new StringWriter();
        int code = new ScriptRunner(host).Run(new StringReader(
            """
            expect Canvas/Counter:Text.Content == "Pressed 0 times"
            click Canvas/Press
            click Canvas/Press
            expect DemoPressCounter.presses == 2
            expect Canvas/Counter:Text.Content == "Pressed 2 times"
            """), output);
        // The runner's output is the assertion's message, so a failed expect line shows up in the
        // test report.
        Assert.True(code == 0, output.ToString());
        Assert.Empty(errors.Errors);
    }
}
