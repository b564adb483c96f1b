/*
 * Checks that labels drawn through Gui last one frame, that steady drawing allocates nothing and
 * that adding a label outside the interface pass is refused. Overlay draws two labels from OnGUI,
 * and the test steps the scene while switching its flags and reading Gui.Labels.
 */
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Tests.UI;

public class GuiTests
{
    private sealed class Overlay : Component, IInterfacePass, IUpdatable
    {
        public string Text = "60 FPS";
        public bool LabelInUpdate;

        public void OnGUI()
        {
            var gui = Scene.RequireService<Gui>();
            gui.Label(new Rect(10, 10, 200, 30), Text, 24, Color.Red);
            gui.Label(10, 40, 200, 30, "second");
        }

        public void Update()
        {
            if (LabelInUpdate)
                Scene.RequireService<Gui>().Label(0, 0, 10, 10, "too early");
        }
    }

    [Fact]
    public void Labels_live_for_one_frame_and_only_the_interface_pass_may_add_them()
    {
        using var f = new SceneFixture();
        var gui = new Gui();
        f.Scene.AddService(gui);
        var overlay = f.Scene.CreateObject("fps").AddComponent<Overlay>();

        // Warm-up frames keep first-use allocations out of the ten measured ones, which must total
        // exactly zero bytes on this thread.
        f.Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still two labels after 13 frames, not 26; the second shows the shorter overload's
        // defaults, size 20 and white.
        Assert.Equal(
            [new GuiLabel(new Rect(10, 10, 200, 30), "60 FPS", 24, Color.Red), new GuiLabel(new Rect(10, 40, 200, 30), "second", 20, Color.White)],
            gui.Labels);

        overlay.Enabled = false;
        f.Frames(1);
        Assert.Empty(gui.Labels);

        overlay.Enabled = true;
        overlay.LabelInUpdate = true;
        f.ExpectErrors();
        f.Frames(1);
        Assert.Equal(2, gui.Labels.Count);
        Assert.Single(f.Errors);
        Assert.Throws<InvalidOperationException>(() => gui.Label(0, 0, 1, 1, "outside a frame"));
    }
}
