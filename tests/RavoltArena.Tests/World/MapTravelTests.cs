using RavoltArena.Core;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Tests.World;

[Collection(GameCollection.Name)]
public class MapTravelTests
{
    /// <summary>From the end of a match to its level panel: 3.5 s to the map page, 1 s, the 1.43 s glide and 0.7 s.</summary>
    private const float MatchToPanel = 6.8f;

    private static map_controller Map(GameFixture f) => f.Controller.map_ctr!;

    private static float StripY(GameFixture f) => Map(f).scroll!.Transform.LocalPosition.Y;

    private static bool PanelUp(GameFixture f) => Map(f).Panel_2!.ActiveSelf;

    private static bool OfferUp(GameFixture f) => f.Controller.popupremove!.ActiveSelf;

    /// <summary>Shows the map page as a match's end leaves the controller: in <paramref name="state"/>, from <paramref name="old"/> to <paramref name="current"/>.</summary>
    private static void Open(GameFixture f, GameState state, int old, int current)
    {
        var gc = f.Controller;
        (gc.GameStatus, gc.old_level, gc.current_level) = (state, old, current);
        gc.Pa_Over!.SetActive(true);
    }

    /// <summary>Plays <paramref name="level"/>, wins or loses it at once, and runs on until the map has travelled and offered what it offers.</summary>
    private static void EndMatch(GameFixture f, int level, bool won)
    {
        var gc = f.Controller;
        // As the level panel's play control does: the page makes way for the match.
        gc.Pa_Over!.SetActive(false);
        gc.current_level = level;
        gc.PlayGame();
        // Long enough for the fight's background and controls to show, as in every real match.
        f.Host.RunSeconds(1);
        if (won)
            gc.Win();
        else
            gc.Over();
        f.Host.RunSeconds(MatchToPanel);
    }

    [Fact]
    public void A_won_level_glides_one_step_on_its_curve_and_the_level_panel_follows()
    {
        using var f = new GameFixture();
        f.Audio.Clear();
        Open(f, GameState.Win, 5, 6);
        Assert.Equal(-1880f, StripY(f));
        f.Host.RunFrames(59);
        Assert.Equal(-1880f, StripY(f));
        Assert.DoesNotContain(f.Audio.Records, r => r.ClipName == "opengate");

        // The glide begins with the frame that ends the 1 s wait; frames after it → y, by
        // −1880 − 430 (3u² − 2u³) with u = (seconds × 0.35) / 0.5.
        f.Host.RunFrames(1);
        Assert.Single(f.Audio.Records, r => r is { ClipName: "opengate", Action: AudioAction.Play });
        (int Frames, float Y)[] moments = [(0, -1880f), (15, -1914.897f), (30, -2001.152f), (60, -2217.12f), (85, -2309.911f), (86, -2310f)];
        int ran = 0;
        foreach (var (frames, y) in moments)
        {
            f.Host.RunFrames(frames - ran);
            ran = frames;
            Assert.Equal(y, StripY(f), 0.01f);
        }
        var rest = Map(f).scroll!.Transform.LocalPosition;
        Assert.Equal((0f, 0f), (rest.X, rest.Z));

        // Arrived exactly at frame 86: the panel comes 0.7 s later, and the map page makes way.
        f.Host.RunFrames(41);
        Assert.False(PanelUp(f));
        f.Host.RunFrames(1);
        Assert.True(PanelUp(f));
        Assert.False(Map(f).Panel_1!.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(GameState.Start, 0, 1, 270f, -160f)]  // opened from the menus on level 1
    [InlineData(GameState.Win, 5, 6, -1880f, -2310f)]
    [InlineData(GameState.Lose, 10, 8, -4030f, -3170f)]
    [InlineData(GameState.Lose, 2, 1, -590f, -160f)]
    [InlineData(GameState.Lose, 1, 1, 270f, -160f)]   // a loss on level 1 still travels forward to it
    public void Every_travel_starts_on_the_level_left_and_rests_on_the_current_one(GameState state, int old, int current, float placed, float rest)
    {
        using var f = new GameFixture();
        Open(f, state, old, current);
        Assert.Equal(placed, StripY(f));
        f.Host.RunSeconds(2.5f);
        Assert.Equal(rest, StripY(f));
        f.Host.RunSeconds(0.75f);
        Assert.True(PanelUp(f));
    }

    [Fact]
    public void With_the_full_map_in_use_showing_the_page_travels_nowhere()
    {
        using var f = new GameFixture();
        f.Controller.fullactive = true;
        Open(f, GameState.Win, 5, 6);
        // The strip stands at the first map's gate at once and stays there; no level panel follows.
        float gate = map_controller.Spot(map_controller.LastLevel).Y;
        Assert.Equal(gate, StripY(f));
        f.Host.RunSeconds(4);
        Assert.Equal(gate, StripY(f));
        Assert.False(PanelUp(f));
    }

    [Theory]
    [InlineData(5, true, 6)]
    [InlineData(10, false, 8)]
    [InlineData(2, false, 1)]
    public void After_a_match_the_map_rests_on_the_next_level_and_its_panel_shows_that_level(int level, bool won, int next)
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        EndMatch(f, level, won);

        Assert.Equal(next, gc.current_level);
        Assert.Equal(next, f.Store.GetInt(ProfileKeys.Level));
        Assert.Equal(map_controller.Spot(next).Y, StripY(f));
        Assert.True(PanelUp(f));
        var preview = game_controller.Lineup(next - 1).Preview;
        var slots = gc.enemy_map_notfull!.Transform;
        for (int k = 0; k < 5; k++)
        {
            var slot = slots.GetChild(k).GameObject;
            Assert.Equal(preview[k] != -1, slot.ActiveSelf);
            if (preview[k] != -1)
                Assert.Same(gc.Skin_enemy[preview[k]], slot.GetComponent<Image>()!.Sprite);
        }
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_rewind_takes_the_map_back_up_to_the_level_lost_and_a_second_rewind_no_further()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        Map(f).Lose_count = 2;
        EndMatch(f, 10, won: false);
        Assert.True(OfferUp(f));
        Assert.False(PanelUp(f));

        gc.Rewind();
        Assert.False(OfferUp(f));
        Assert.Equal((10, 10), (gc.current_level, f.Store.GetInt(ProfileKeys.Level)));
        Assert.True(gc.enemy_map_notfull!.Transform.GetChild(2).GameObject.ActiveSelf); // level 10: one new opponent, in the middle
        f.Host.RunSeconds(1.5f);
        Assert.Equal(-4030f, StripY(f));
        Assert.False(PanelUp(f));
        f.Host.RunSeconds(0.7f);
        Assert.True(PanelUp(f));
        Assert.Equal(3, Map(f).Lose_count); // a rewind leaves the count alone

        gc.Rewind();
        f.Host.RunSeconds(1.5f);
        Assert.Equal(-4030f, StripY(f));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_undo_offer_comes_with_every_loss_from_the_third_counted_until_it_is_declined()
    {
        using var f = new GameFixture();
        var map = Map(f);

        EndMatch(f, 10, won: false);
        EndMatch(f, 10, won: false);
        Assert.Equal(2, map.Lose_count);
        Assert.True(PanelUp(f));
        // Showing the map again travels the loss again but does not count it again.
        f.Controller.Pa_Over!.SetActive(false);
        f.Controller.Pa_Over.SetActive(true);
        f.Host.RunSeconds(3.2f);
        Assert.Equal(2, map.Lose_count);
        Assert.True(PanelUp(f));
        Assert.False(OfferUp(f));

        // A win in between resets nothing; the third loss ends with the offer and no panel.
        EndMatch(f, 8, won: true);
        EndMatch(f, 9, won: false);
        Assert.Equal(3, map.Lose_count);
        Assert.True(OfferUp(f));
        Assert.False(PanelUp(f));

        // Declining starts the count again and brings the panel 0.7 s later.
        f.Script(
            """
            click Canvas/popupremove/Frame/Close
            expect active:Canvas/popupremove == false
            expect map_controller.Lose_count == 0
            wait 0.6
            expect active:Canvas/Pa_Over/LevelPanel == false
            wait 0.2
            expect active:Canvas/Pa_Over/LevelPanel == true
            """);

        // Losses on levels 1 and 2 count but always end with the panel; the next on level 3 or higher offers again.
        EndMatch(f, 10, won: false);
        EndMatch(f, 2, won: false);
        EndMatch(f, 1, won: false);
        Assert.Equal(3, map.Lose_count);
        Assert.True(PanelUp(f));
        Assert.False(OfferUp(f));
        EndMatch(f, 3, won: false);
        Assert.True(OfferUp(f));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Past_the_last_level_the_end_of_map_buttons_show_instead_of_the_panel_and_open_the_full_map()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        var ends = Map(f).GroupBtn!;
        gc.current_level = 84;
        gc.PlayGame();
        gc.Win();
        f.Host.RunSeconds(3.5f + 1f + 1.45f);
        Assert.Equal(-36280f, StripY(f));
        Assert.False(ends.ActiveSelf);
        f.Host.RunSeconds(0.5f);
        Assert.True(ends.ActiveSelf);
        Assert.False(ends.Transform.GetChild(2).GameObject.ActiveSelf);
        f.Host.RunSeconds(1);
        Assert.False(PanelUp(f));

        f.Script("click Canvas/Pa_Over/GroupBtn/FullMap");
        Assert.True(gc.fullactive);
        Assert.True(gc.Panel_1Full!.ActiveSelf);
        Assert.False(gc.Pa_Over!.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_map_page_controls_start_the_match_or_leave_for_the_menu_and_the_page_starts_afresh()
    {
        using var f = new GameFixture();
        EndMatch(f, 5, won: true);
        f.Script(
            """
            # The match's controls left with it: none lies over the pages to take their presses.
            expect active:Canvas/menuIngame == false
            # Closing the panel offers the buttons, with the one for the levels ahead.
            click Canvas/Pa_Over/LevelPanel/Close
            expect active:Canvas/Pa_Over/LevelPanel == false
            expect active:Canvas/Pa_Over/GroupBtn/Next == true
            # The full map is locked until level 85: a notice, and the page stays.
            click Canvas/Pa_Over/GroupBtn/FullMap
            expect active:Canvas/Pa_Over/GroupBtn/FullMapLocked == true
            expect active:Canvas/Pa_Over == true
            click Canvas/Pa_Over/GroupBtn/Next
            expect game_controller.GameStatus == Playing
            expect game_controller.current_level == 6
            expect active:Canvas/Pa_Over == false
            wait 0.6
            expect active:World/BG_ingame == true
            expect active:Canvas/menuIngame == true
            """);

        EndMatch(f, 6, won: true);
        f.Script(
            """
            # The page shows from its travel: the buttons left up last time are gone.
            expect active:Canvas/Pa_Over/GroupBtn == false
            expect active:Canvas/Pa_Over/LevelPanel == true
            click Canvas/Pa_Over/LevelPanel/Play
            expect game_controller.GameStatus == Playing
            expect active:Canvas/Pa_Over == false
            """);

        // Leaving for the menu while the panel is still due cancels it.
        f.Controller.Win();
        f.Host.RunSeconds(3.5f + 2.5f);
        f.Script(
            """
            click Canvas/Pa_Over/Map/MapPage/Back
            expect active:Canvas/Fade == true
            wait 0.5
            expect active:Canvas/Pa_Over == false
            expect active:Canvas/Pa_main == true
            wait 1
            """);
        Assert.False(PanelUp(f));
        Assert.True(Map(f).Panel_1!.ActiveSelf);
        Assert.Empty(f.Errors);
    }
}
