using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class GameRandomTests
{
    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_float_ranges_reach_both_ends()
    {
        var random = new GameRandom(42);
        var ints = Enumerable.Range(0, 4000).Select(_ => random.Range(1, 8)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 7).ToHashSet(), ints); // 1 to 7: the seventh spot is drawn, 8 never
        Assert.Equal(5, random.Range(5, 5));

        var floats = Enumerable.Range(0, 4000).Select(_ => random.Range(2f, 3f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 2f, 3f));
        Assert.Equal(7f, random.Range(7f, 7f));

        // Every number drawn counts, an empty float range too; an empty integer range draws none.
        Assert.Equal(8001, random.Draws);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_reseeding_restarts_them()
    {
        static int[] Draw(GameRandom r) => Enumerable.Range(0, 50).Select(_ => r.Range(-300, 300)).ToArray();

        var a = new GameRandom(9);
        var first = Draw(a);
        Assert.Equal(first, Draw(new GameRandom(9)));

        Assert.NotEqual(first, Draw(a)); // the sequence goes on...
        a.Reseed(9);
        Assert.Equal(first, Draw(a)); // ...until the same seed starts it over
        a.Reseed(10);
        Assert.Equal(10, a.Seed);
        Assert.NotEqual(first, Draw(a));
    }
}
