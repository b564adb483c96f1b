/*
 * Checks that pausing the scene shows a notice with its hint and that resuming hides it. The
 * notice is looked up once, while still hidden, and the same object is followed through both
 * changes.
 */
namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class PausedNoticeTests
{
    [Fact]
    public void A_held_game_says_so_and_how_to_go_on_until_it_runs_again()
    {
        using var f = new GameFixture();
        var notice = f.Object("Canvas/PausedNotice/Notice");
        Assert.False(notice.ActiveSelf);

        f.Scene.NotifyPause(true);
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Click the game's window to go on", f.Object("Canvas/PausedNotice/Notice/Hint").GetComponent<Platform.UI.Text>()!.Content);

        f.Scene.NotifyPause(false);
        Assert.False(notice.ActiveSelf);
    }
}
