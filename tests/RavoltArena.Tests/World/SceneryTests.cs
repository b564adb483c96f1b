/*
 * Checks the level buttons, the moving scenery and the way from the main page through the maps
 * into a match. The scenery tests place an object just before and exactly at its turning point and
 * run a single frame, which shows on which side of the limit it jumps. The map tests click real
 * buttons, the longest as a script whose waits cover the delays between pages. Except for the name
 * parsing, each test starts its own GameFixture and sets the controller's fields before opening
 * the page that uses them.
 */
using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Tests.World;

[Collection(GameCollection.Name)]
public class SceneryTests
{
    /// <summary>
    /// The text before the brackets does not matter. A missing, unreadable or negative number gives
    /// 0, the same as a written 0, so 0 serves as the mark of a button without a level.
    /// </summary>
    [Theory]
    [InlineData("Levl (12)", 12)]
    [InlineData("Levl (1)", 1)]
    [InlineData("Stag (84)", 84)]
    [InlineData("Levl (0)", 0)]
    [InlineData("Levl (x)", 0)]
    [InlineData("Levl (-3)", 0)]
    [InlineData("Levl", 0)]
    public void A_level_button_reads_its_number_from_its_name(string name, int level) =>
        Assert.Equal(level, Level.FromName(name));

    [Fact]
    public void A_full_map_button_shows_its_number_and_makes_its_level_current_and_a_broken_one_asks_nothing()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        // The level clicked below is exactly this limit, so the test covers the last level that is
        // open.
        gc.maxlevelactive = 112;
        gc.Panel_1Full!.SetActive(true);
        var button = f.Object("Canvas/Panel_1Full/Levels/grid_enemy_full/Levl (112)");
        Assert.Equal(112, button.GetComponent<Level>()!.level);
        Assert.Equal("112", button.Transform.Require("Number").GameObject.GetComponent<Text>()!.Content);
        button.GetComponent<Button>()!.Click();
        Assert.Equal(112, gc.current_level);
        // The level's panel follows the click after a delay, which this wait covers.
        f.Host.RunSeconds(0.75f);
        Assert.True(gc.Panel_2Full!.ActiveSelf);

        // A level 0, as a misnamed button has, never reaches the controller.
        var broken = button.GetComponent<Level>()!;
        broken.level = 0;
        broken.Click();
        Assert.Equal(112, gc.current_level);
    }

    /// <summary>
    /// The set is the level less one, wrapped into 0 to 4: level 84 gives 83, which leaves 3 after
    /// division by 5. Levels 0 and -1 must wrap upwards to 4 and 3, where a plain C# remainder
    /// would be negative.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, 0)]
    [InlineData(84, 3)]
    [InlineData(0, 4)]
    [InlineData(-1, 3)]
    public void The_fight_backdrop_shows_its_levels_image_set_first_second_first(int level, int set)
    {
        using var f = new GameFixture();
        // The level has to be set first: the pictures are read right after the backdrop is
        // activated, with no frame run between.
        f.Controller.current_level = level;
        f.Controller.BG_ingame!.SetActive(true);
        var pictures = Enumerable.Range(0, 3)
            .Select(i => f.Object($"World/BG_ingame/Scenery/MapLoop/Part{i}").GetComponent<SpriteRenderer>()!.Sprite).ToArray();
        var images = f.Scene.RequireService<ResourceLibrary>().LoadAll("Map" + set);
        // The third picture repeats the first, so the strip can jump back by two pictures and
        // still show the same image.
        Assert.Equal([images[0].Name, images[1].Name, images[0].Name], pictures.Select(p => p!.Name));
        Assert.Same(pictures[0]!.Texture, images[0].Texture);
    }

    [Fact]
    public void The_backdrop_scrolls_until_two_pictures_passed_and_then_jumps_back()
    {
        using var f = new GameFixture();
        f.Controller.BG_ingame!.SetActive(true);
        var strip = f.Object("World/BG_ingame/Scenery/MapLoop").Transform;
        f.Host.RunFrames(6);
        // 300 units a second at the built-in speed.
        Assert.Equal(-300f / 60 * 6, strip.LocalPosition.X, 1);

        // A frame moves the strip by 5 units, so this one ends well past -2559 and still does not
        // jump. The limit is therefore tested against the position at the start of the frame.
        strip.LocalPosition = new Vector3(-2558.9f, 3, 0);
        f.Host.RunFrames(1);
        Assert.True(strip.LocalPosition.X < -2558.9f);
        strip.LocalPosition = new Vector3(-2559f, 3, 0);
        f.Host.RunFrames(1);
        // The jump replaces the whole position, so the height of 3 is lost as well, and no
        // movement is added in the same frame.
        Assert.Equal(Vector3.Zero, strip.LocalPosition);
    }

    [Fact]
    public void A_cloud_drifts_left_and_comes_back_in_from_the_far_right()
    {
        using var f = new GameFixture();
        var cloud = f.Object("World/BG_menu/Scenery/CloudRow0/Cloud");
        var drift = cloud.GetComponent<Cloud>()!;
        var at = cloud.Transform.LocalPosition.X;
        f.Host.RunFrames(60);
        // Sixty frames are one second, so the distance covered equals the speed.
        Assert.Equal(at - drift.speed, cloud.Transform.LocalPosition.X, 1);

        cloud.Transform.LocalPosition = new Vector3(-1279.9f, 5, 1);
        f.Host.RunFrames(1);
        Assert.True(cloud.Transform.LocalPosition.X < -1279.9f);
        // The limit itself already counts as passed, while -1279.9 only drifts on. The return sets
        // all three coordinates, dropping the 5 and the 1 given here.
        cloud.Transform.LocalPosition = new Vector3(-1280f, 5, 1);
        f.Host.RunFrames(1);
        Assert.Equal(new Vector3(2560, 0, 0), cloud.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, "Canvas/Pa_Over")]
    [InlineData(true, "Canvas/Panel_1Full")]
    public void Play_opens_the_map_in_use_and_leaves_the_main_page(bool full, string opened)
    {
        using var f = new GameFixture();
        f.Controller.fullactive = full;
        // The pages are checked with no time run after the click, so this change must happen at
        // once, unlike the faded way back.
        f.Object("Canvas/Pa_main/Play").GetComponent<Button>()!.Click();
        Assert.True(f.Object(opened).ActiveSelf);
        Assert.False(f.Controller.Pa_main!.ActiveSelf);
    }

    [Fact]
    public void The_full_map_leads_from_its_list_to_a_levels_panel_and_a_match_and_back_to_the_main_page()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.fullactive = true;
        (gc.maxlevelactive, gc.current_level) = (115, 115);
        // Opening a level waits 0.75 s and Back waits 0.55 s for the swap, then 0.5 s more for the
        // fade to clear. Closing the level's panel needs no wait. Paths that contain a space are
        // quoted.
        f.Script(
            """
            click Canvas/Pa_main/Play
            click "Canvas/Panel_1Full/Levels/grid_enemy_full/Levl (115)"
            wait 0.75
            expect active:Canvas/Panel_2Full == true
            expect active:Canvas/Panel_1Full == false
            click Canvas/Panel_2Full/Close
            expect active:Canvas/Panel_1Full == true
            click Canvas/Panel_1Full/Back
            wait 0.55
            expect active:Canvas/Pa_main == true
            expect active:Canvas/Panel_1Full == false
            wait 0.5
            expect active:Canvas/Fade == false
            click Canvas/Pa_main/Play
            click "Canvas/Panel_1Full/Levels/grid_enemy_full/Levl (115)"
            wait 0.75
            click Canvas/Panel_2Full/Play
            expect game_controller.GameStatus == Playing
            expect active:Canvas/Panel_2Full == false
            """);
        Assert.Equal(115, gc.current_level);
    }
}
