/*
 * Checks which points a trail keeps while its object moves: they expire with age, the oldest give
 * way when the trail is full, and clearing or disabling drops them all. xUnit creates the class
 * anew for each test, so each one starts with its own scene and an empty trail.
 */
using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.Tests.Rendering;

public class TrailTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly Trail trail;

    public TrailTests()
    {
        trail = f.Scene.CreateObject("shot").AddComponent<Trail>();
    }

    public void Dispose() => f.Dispose();

    /// <summary>Moves the shot one unit to the right before each of <paramref name="frames"/> frames.</summary>
    private void Fly(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Moving before the frame means that the newest point after n frames lies at x = n.
            trail.Transform.Position += Vector3.UnitX;
            f.Frames(1);
        }
    }

    [Fact]
    public void The_streak_keeps_the_positions_of_its_lifetime_oldest_first_with_their_ages()
    {
        trail.Lifetime = 0.105f; // six frame steps and a little
        Fly(30);

        // Ages from 0 to 6/60 s fit into 0.105 s and 7/60, about 0.117, does not, which leaves the
        // points at x = 24 to 30.
        Assert.Equal(7, trail.Count);
        Assert.Equal(new Vector3(24, 0, 0), trail[0].Position);
        Assert.Equal(6f / 60f / 0.105f, trail[0].Age, 3);
        Assert.Equal((new Vector3(30, 0, 0), 0f), trail[6]);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail[7]);
    }

    [Fact]
    public void A_long_lived_streak_keeps_its_newest_points_once_full()
    {
        trail.Lifetime = 10f;
        Fly(100);

        Assert.Equal(64, trail.Count);
        // Of the points at 1 to 100 the last 64 remain, and 100 - 64 + 1 = 37.
        Assert.Equal(37f, trail[0].Position.X);
        Assert.Equal(100f, trail[63].Position.X);
    }

    [Fact]
    public void Clearing_or_disabling_forgets_the_path_so_a_reused_shot_starts_afresh()
    {
        Fly(5);
        trail.Clear();
        Assert.Equal(0, trail.Count);

        trail.Transform.Position = new Vector3(-50, 3, 0);
        f.Frames(1);
        // A single point means that no streak stretches from the old path to the new place.
        Assert.Equal((new Vector3(-50, 3, 0), 0f), Assert.Single(Enumerable.Range(0, trail.Count).Select(i => trail[i])));

        trail.GameObject.SetActive(false);
        Assert.Equal(0, trail.Count);
    }
}
