using System.Numerics;
using BenchmarkDotNet.Attributes;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Bench;

/// <summary>
/// One step of the 2D trigger contacts on their own, without the rest of the frame: 100 pairs of
/// colliders on a row, boxes against circles and boxes against boxes, and every other pair pulled
/// apart and put back each step, so 50 contacts end or start on every step.
/// </summary>
[MemoryDiagnoser]
public class TriggerContactBench
{
    private readonly List<Transform> movers = new();
    private PhysicsWorld2D world = null!;
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene(seed: 1);
        world = PhysicsWorld2D.Of(scene);
        for (int pair = 0; pair < 100; pair++)
        {
            Listener(scene, pair * 3).AddComponent<BoxCollider2D>();
            var partner = Listener(scene, pair * 3 + 0.5f);
            if (pair % 2 == 0)
            {
                partner.AddComponent<CircleCollider2D>();
                movers.Add(partner.Transform);
            }
            else
            {
                partner.AddComponent<BoxCollider2D>();
            }
        }
        // Warm up so every contact list has grown to size and the figure is a steady-state step.
        for (int i = 0; i < 100; i++)
            Step();
    }

    [Benchmark]
    public void Step()
    {
        float y = steps++ % 2 == 0 ? 0 : 1.5f;
        foreach (var mover in movers)
            mover.LocalPosition = mover.LocalPosition with { Y = y };
        world.Step();
    }

    private static GameObject Listener(Scene scene, float x)
    {
        var go = scene.CreateObject("collider");
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<ContactCounter>();
        return go;
    }
}
