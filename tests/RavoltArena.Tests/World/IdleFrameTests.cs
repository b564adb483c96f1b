using RavoltArena.Core;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;

namespace RavoltArena.Tests.World;

[Collection(GameCollection.Name)]
public sealed class IdleFrameTests
{
    /// <summary>
    /// A page the player only looks at, its timed reward counting down: the one frame a second in
    /// which the countdown shows its next second makes the new text, and every other frame
    /// allocates nothing (clouds, the free rewards, the more-games rotation every 3 s included).
    /// </summary>
    [Theory]
    [InlineData("wait 1", "Canvas/Pa_main/FreePanel/RewardCoins/Time")]
    [InlineData("click Canvas/Pa_main/Play\nwait 5", "Canvas/Pa_Over/RewardMap/Time")]
    public void A_page_left_idle_allocates_only_when_its_countdown_shows_the_next_second(string open, string countdown)
    {
        var store = new MemoryKeyValueStore();
        string later = ProfileDate.Format(DateTime.Now.AddHours(2));
        store.SetString("reward_coins", later);
        store.SetString("reward_map", later);
        using var f = new GameFixture(store);
        f.Script(open);
        var label = f.Object(countdown).GetComponent<Text>()!;
        f.Host.RunSeconds(10); // every rotation and tick has run once, and every list has grown to size

        int ticks = 0;
        for (int i = 0; i < 600; i++)
        {
            string shown = label.Content;
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.RunFrames(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ReferenceEquals(shown, label.Content))
                ticks++;
            else
                Assert.True(allocated == 0, $"frame {i} allocated {allocated} B with '{shown}' still shown");
        }
        Assert.InRange(ticks, 9, 11);
    }
}
