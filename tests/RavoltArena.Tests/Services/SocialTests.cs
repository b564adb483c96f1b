/*
 * Tests the social corner and the analytics log in a whole game. Buttons are pressed by their
 * scene path, leading from the main page to login and then to the leaderboard, while the time
 * scale, stored login flag and visible lists are checked. Later steps build on the panels that
 * earlier ones opened, so their order matters.
 */
using RavoltArena.Core;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

[Collection(GameCollection.Name)]
public class SocialTests
{
    /// <summary>
    /// The limit is 15 characters. Lucky Golden Ti has exactly 15 and stays whole; Lucky Golden
    /// Tiger has 18, is cut to its first 15 and then back to the last space. A long name without a
    /// space just keeps its first 15 letters.
    /// </summary>
    [Theory]
    [InlineData("Lucky Golden Ti", "Lucky Golden Ti")]
    [InlineData("Lucky Golden Tiger", "Lucky Golden")]
    [InlineData("Abcdefghijklmnopqrst", "Abcdefghijklmno")]
    [InlineData("Ann", "Ann")]
    [InlineData("", "")]
    public void A_leaderboard_row_cuts_a_long_name_back_to_its_last_whole_word(string name, string shown) =>
        Assert.Equal(shown, LeaderboardEntry.Cut(name));

    [Fact]
    public void The_corner_pauses_the_game_leads_from_login_to_the_leaderboard_and_fills_the_friends_list()
    {
        using var f = new GameFixture();
        var social = f.Object("Canvas/Social").GetComponent<FB_Controller>()!;
        Press(f, "Canvas/Pa_main/SocialButton");
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        Assert.True(f.Object("Canvas/Social/Panel_login").ActiveSelf);

        Press(f, "Canvas/Social/Panel_login/Login");
        var board = f.Object("Canvas/Social/Panel_Leaderboard");
        Assert.Equal((false, true), (social.Panel_login!.ActiveSelf, board.ActiveSelf));
        Assert.Equal((1, 1), (f.Store.GetInt(ProfileKeys.FacebookLogin), social.numReconect));
        var leaderboard = board.GetComponent<Leaderboard>()!;
        // The board opens on its global tab; the friends tab shows the placeholder rows.
        Assert.True(f.Object("Canvas/Social/Panel_Leaderboard/Lists/GLOBAL").ActiveSelf);
        Assert.False(f.Object("Canvas/Social/Panel_Leaderboard/Lists/FRIENDS").ActiveSelf);
        Press(f, "Canvas/Social/Panel_Leaderboard/Tabs/Tab1");
        Assert.True(f.Object("Canvas/Social/Panel_Leaderboard/Lists/FRIENDS").ActiveSelf);
        Assert.Equal(["1", "2"], Ranks(f, leaderboard));

        // The first call adds a third row and the second adds none, so repeated calls do not pile
        // up rows.
        leaderboard.fixedLDBf();
        Assert.Equal(["1", "2", "3"], Ranks(f, leaderboard));
        leaderboard.fixedLDBf();
        Assert.Equal(3, leaderboard.entries_f.Count);

        // A second login keeps the stored flag and counts the attempt; closing resumes a game no one else holds.
        social.afterlogin();
        Assert.Equal((1, 2), (f.Store.GetInt(ProfileKeys.FacebookLogin), social.numReconect));
        // A second holder of the pause. Closing the corner gives up only its own hold, so time
        // stays at 0 until Menu is released too.
        PauseHolds.Of(f.Scene).Hold(PauseHolds.Menu);
        Press(f, "Canvas/Social/Panel_Leaderboard/Close");
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        PauseHolds.Of(f.Scene).Release(PauseHolds.Menu);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
    }

    [Fact]
    public void Analytics_events_go_to_the_engine_log()
    {
        using var f = new GameFixture();
        f.Controller.PlayGame();
        KQ_Interface.Current!.LogEventInt("tier bought", 3);
        var lines = f.Scene.Log.Lines();
        // PlayGame itself logs the name of the chosen fighter; LogEventInt writes the event name
        // and its value with a space between.
        Assert.Contains("analytics: " + f.Controller.charname[f.Controller.char_id], lines);
        Assert.Contains("analytics: tier bought 3", lines);
    }

    private static string[] Ranks(GameFixture f, Leaderboard board)
    {
        // Gives a row just added a frame to fill in its rank before it is read.
        f.Host.RunFrames(1);
        return board.entries_f.Select(row => row.GetComponent<Entry_Friend>()!.Rank!.Content).ToArray();
    }

    /// <summary>
    /// Drops the result of Click, so a refused press shows up only in the checks that follow.
    /// </summary>
    private static void Press(GameFixture f, string path) => f.Object(path).GetComponent<Button>()!.Click();
}
