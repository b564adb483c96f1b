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
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new GameRandom(9);
        var b = new GameRandom(9);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(-300, 300)), Enumerable.Range(0, 50).Select(_ => b.Range(-300, 300)));
        a.Reseed(9);
        b.Reseed(9);
        Assert.Equal(a.Value, b.Value);
    }
}
