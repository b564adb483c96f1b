/*
 * Checks that FixUI shrinks seven interface panels on wide screens and leaves them at full size on
 * narrower ones. The first test runs the whole game to show that its canvas has the panels wired
 * up, and the second feeds bare objects through several screen sizes. In both, the ScreenSize
 * service is supplied before the canvas becomes active.
 */
using RavoltArena.Core;
using RavoltArena.World;

namespace RavoltArena.Tests.World;

[Collection(GameCollection.Name)]
public class ScreenFitTests
{
    [Fact]
    public void On_a_2_to_1_screen_the_games_seven_panels_are_all_found_and_shrunk()
    {
        using var f = new GameFixture(services: s => s.AddService(new ScreenSize(1440, 720)));
        var fit = f.Object("Canvas").GetComponent<FixUI>()!;
        var panels = new[] { fit.FreePanel, fit.Endgame, fit.minigame, fit.btnPlayHero, fit.btnPlayEndgame, fit.leaderboard, fit.CharPanel };
        // Guards against two fields pointing at the same object, which the scale check alone would
        // not notice.
        Assert.Equal(7, panels.Distinct().Count());
        Assert.All(panels, panel => Assert.Equal(0.9f, panel!.Transform.LocalScale.X, 3));
        // The main page's free rewards and the prize wheel are what shrink, not their pages.
        Assert.Equal(["FreePanel", "Wheel"], new[] { fit.FreePanel!.Name, fit.minigame!.Name });
        // Were the page shrunk as well, the panel on it would appear at 0.9 x 0.9 = 0.81.
        Assert.Equal(1f, f.Controller.Pa_main!.Transform.LocalScale.X);
    }

    /// <summary>
    /// The wide rows fit 1.5 - 0.3 x width / height: 2400 / 1080 is 2.222, which gives 0.8333. At
    /// 1920 x 1080 that would be 0.967, yet 1 is expected, so narrower screens are a case of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData(1440, 720, 0.9f)]
    [InlineData(2400, 1080, 0.8333f)]
    [InlineData(3440, 1440, 0.7833f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 1024, 1f)]
    public void Wide_screens_shrink_every_panel_by_the_ratio_and_others_leave_them_alone(int width, int height, float shown)
    {
        using var f = new SceneFixture();
        f.Scene.AddService(new ScreenSize(width, height));
        var holder = f.Scene.CreateObject("Canvas");
        // Kept inactive until the seven fields are set, since the scales are checked right after
        // activation without running a frame.
        holder.SetActive(false);
        var fit = holder.AddComponent<FixUI>();
        var panels = new[] { "FreePanel", "Endgame", "minigame", "btnPlayHero", "btnPlayEndgame", "leaderboard", "CharPanel" }
            .Select(name => f.Scene.CreateObject(name, holder.Transform)).ToArray();
        (fit.FreePanel, fit.Endgame, fit.minigame, fit.btnPlayHero, fit.btnPlayEndgame, fit.leaderboard, fit.CharPanel) =
            (panels[0], panels[1], panels[2], panels[3], panels[4], panels[5], panels[6]);
        holder.SetActive(true);

        Assert.All(panels, panel =>
        {
            Assert.Equal(shown, panel.Transform.LocalScale.X, 3);
            Assert.Equal(shown, panel.Transform.LocalScale.Y, 3);
            Assert.Equal(1f, panel.Transform.LocalScale.Z);
        });
    }
}
