using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Bench;

/// <summary>
/// One frame of a busy scene: 2,000 active objects with per-frame components, 200 running timed
/// sequences and 100 overlapping trigger pairs that keep separating and meeting again.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(seed: 1);
        for (int i = 0; i < 2000; i++)
        {
            var go = scene.CreateObject("mover" + i);
            go.Transform.LocalPosition = new Vector3(i % 50, i / 50, 0);
            go.AddComponent<Drifter>();
        }
        for (int i = 0; i < 200; i++)
            scene.CreateObject("sequence" + i).AddComponent<Pulser>();
        for (int i = 0; i < 100; i++)
        {
            var a = scene.CreateObject("a" + i);
            a.Transform.LocalPosition = new Vector3(i * 4, 100, 0);
            a.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            a.AddComponent<Swinger>();
            var b = scene.CreateObject("b" + i);
            b.Transform.LocalPosition = new Vector3(i * 4 + 1, 100, 0);
            b.AddComponent<CircleCollider2D>().Radius = 1;
            b.AddComponent<ContactCounter>();
        }
        // Warm up past the first Start calls and list growth, so the figure is a steady-state frame.
        for (int i = 0; i < 600; i++)
            scene.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => scene.Step(1f / 60f);

    private sealed class Drifter : Component, IUpdatable
    {
        public void Update()
        {
            var p = Transform.LocalPosition;
            p.X += Time.DeltaTime;
            Transform.LocalPosition = p;
        }
    }

    private sealed class Pulser : Component
    {
        private static readonly WaitForSeconds Beat = new(0.1f);
        public int Beats;

        protected override void Start() => StartCoroutine(Pulse());

        private IEnumerator Pulse()
        {
            while (true)
            {
                yield return Beat;
                Beats++;
                yield return null;
            }
        }
    }

    /// <summary>Moves its box in and out of its partner's circle, so contacts keep starting.</summary>
    private sealed class Swinger : Component, IFixedUpdatable
    {
        private float phase;

        public void FixedUpdate()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            p.Y = 100 + MathF.Sin(phase * 6) * 3;
            Transform.LocalPosition = p;
        }
    }
}
