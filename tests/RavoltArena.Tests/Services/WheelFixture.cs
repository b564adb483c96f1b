using System.Numerics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

/// <summary>A prize wheel on its own scene: slots of the given weights under the turning wheel, no gate, pointer or pegs unless added.</summary>
internal sealed class WheelFixture : IDisposable
{
    public WheelFixture(params float[] weights)
    {
        Scene = new SceneFixture(seed: 11);
        var screen = Scene.Scene.CreateObject("Screen");
        var root = Scene.Scene.CreateObject("Wheel", screen.Transform);
        Wheel = root.AddComponent<PrizeWheel>();
        Turning = Scene.Scene.CreateObject("Turning", root.Transform);
        Wheel._Wheel = Turning;
        Wheel._Rewards = Turning;
        Slots = weights.Select((w, i) =>
        {
            var slot = Scene.Scene.CreateObject("Slot" + i, Turning.Transform).AddComponent<PrizeSlot>();
            slot.Probability = w;
            return slot;
        }).ToArray();
    }

    public SceneFixture Scene { get; }

    public PrizeWheel Wheel { get; }

    public GameObject Turning { get; }

    public PrizeSlot[] Slots { get; }

    /// <summary>Eight pegs at <paramref name="pegRadius"/> and a rim pointer hinged at <paramref name="pointerRadius"/>.</summary>
    public void AddPointerAndPegs(int pegs, float pegRadius, float pointerRadius, Vector2 pointerSize, float pegSize)
    {
        var knots = Scene.Scene.CreateObject("Knots", Turning.Transform);
        for (int i = 0; i < pegs; i++)
        {
            var peg = Scene.Scene.CreateObject("Peg" + i, knots.Transform);
            peg.Transform.LocalPosition = new Vector3(0, pegRadius, 0);
            peg.AddComponent<WheelRect>().Size = new Vector2(pegSize, pegSize);
        }
        Wheel._Knots = knots;
        var pointer = Scene.Scene.CreateObject("Pointer", Wheel.Transform);
        pointer.Transform.LocalPosition = new Vector3(0, pointerRadius, 0);
        var rect = pointer.AddComponent<WheelRect>();
        rect.Size = pointerSize;
        rect.Pivot = new Vector2(0.5f, 1f);
        Wheel._Selector = rect;
    }

    /// <summary>Where the wheel stands, in [0, 360).</summary>
    public float Angle => WheelMath.AngleOf(Turning.Transform.Rotation);

    public void Dispose() => Scene.Dispose();
}
