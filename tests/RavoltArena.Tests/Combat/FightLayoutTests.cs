using System.Numerics;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.UI;

namespace RavoltArena.Tests.Combat;

public class FightLayoutTests : IDisposable
{
    // The spots an enemy drifts between, in its container's space.
    private static readonly Vector3[] Spots =
    [
        new(330, 180, 0), new(330, 0, 0), new(330, -250, 0),
        new(530, 180, 0), new(530, 0, 0), new(430, 0, 0), Vector3.Zero,
    ];

    private readonly FightFixture f = new();

    public void Dispose() => f.Dispose();

    private record struct Box(string Name, Vector2 Min, Vector2 Max)
    {
        public readonly bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    /// <summary>Every rectangle drawn in the match controls' top band: the gauges, the enemy bar (both portrait layouts) and the leave control.</summary>
    private List<Box> TopBand(params string[] parts)
    {
        var controls = f.Controller.menuIngame!.Transform;
        return parts.SelectMany(part => controls.Require(part).GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            .Select(g => (g.GameObject.Name, Rect: g.CanvasRect))
            .Select(g => new Box(g.Name, g.Rect.Center - g.Rect.HalfSize, g.Rect.Center + g.Rect.HalfSize))
            .ToList();
    }

    private Vector2 Canvas(Vector3 world)
    {
        var screen = Camera.Main(f.Game.Scene)!.WorldToScreenPoint(world);
        return VirtualScreen.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// The box of kind <paramref name="kind"/> in its own space: from its feet to its height, as
    /// wide as its idle pose is drawn (every attachment's corners but the aura's: a fierce kind's
    /// glow may spill past its body, as a glow may).
    /// </summary>
    private (Vector2 Min, Vector2 Max) Figure(int kind)
    {
        var pose = f.Controller.Enemy_templates[kind].GetComponent<SkeletonAnimator>()!.PoseForDrawing();
        float left = float.MaxValue, right = float.MinValue;
        foreach (var draw in pose)
        {
            var a = draw.Attachment;
            if (a.Name == "aura")
                continue;
            float turn = a.Rotation * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            foreach (var (cx, cy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                float x = cx * a.Width / 2, y = cy * a.Height / 2;
                var (wx, _) = draw.Bone.TransformPoint(a.X + x * cos - y * sin, a.Y + x * sin + y * cos);
                left = MathF.Min(left, wx);
                right = MathF.Max(right, wx);
            }
        }
        return (new Vector2(left, 0), new Vector2(right, EnemyModels.Height(kind)));
    }

    [Fact]
    public void Every_enemy_kind_on_every_spot_stands_in_view_and_clear_of_the_top_band()
    {
        var band = TopBand("char_menu", "enemy_menu", "Pause");
        var container = f.Controller.poolEnemy!.Transform;
        for (int kind = 0; kind < EnemyModels.Count; kind++)
        {
            var (low, high) = Figure(kind);
            foreach (var spot in Spots)
            {
                var figure = new Box($"kind {kind} at {spot}",
                    Canvas(container.TransformPoint(spot + new Vector3(low, 0))), Canvas(container.TransformPoint(spot + new Vector3(high, 0))));
                var covered = band.Where(part => part.Overlaps(figure)).Select(part => part.Name);

                Assert.True(figure.Min.Y >= -VirtualScreen.Height / 2 && figure.Max.Y <= VirtualScreen.Height / 2, $"{figure.Name} leaves the view");
                Assert.True(!covered.Any(), $"{figure.Name} is under {string.Join(", ", covered)}");
            }
        }
    }

    [Fact]
    public void The_leave_control_overlaps_neither_the_gauges_nor_the_enemy_bar()
    {
        var leave = TopBand("Pause");
        var others = TopBand("char_menu", "enemy_menu");

        var covered = others.Where(other => leave.Any(other.Overlaps)).Select(other => other.Name);
        Assert.Empty(covered);
    }
}
