using System.Numerics;
using RavoltArena.Platform.Rendering;
using Raylib_cs;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Trails: the streak's points joined into one strip, full width and colour at the object and
/// narrowing and fading to nothing towards the oldest point, as the points age.
/// </summary>
public sealed class TrailDrawer : WorldDrawer<Trail>
{
    private readonly List<StripEdge> edges = new();

    /// <summary>The strip across one point of the streak: its two sides on the virtual screen and how much of the trail's colour it keeps.</summary>
    public readonly record struct StripEdge(Vector2 Left, Vector2 Right, float Strength);

    protected override bool ShouldDraw(Trail trail, out int sortingOrder)
    {
        sortingOrder = trail.SortingOrder;
        return trail.Count >= 2 && trail.Color.A > 0f && trail.Width > 0f;
    }

    protected override void Draw(Trail trail, DrawContext context)
    {
        Outline(trail, context.View, edges);
        var color = DrawContext.ToRaylib(trail.Color * context.Tint);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < edges.Count; i++)
        {
            var (older, newer) = (edges[i], edges[i + 1]);
            Corner(older.Left, older.Strength);
            Corner(older.Right, older.Strength);
            Corner(newer.Right, newer.Strength);
            Corner(newer.Left, newer.Strength);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 at, float strength)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, (byte)(color.A * strength));
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(at.X, at.Y);
        }
    }

    /// <summary>
    /// The strip's edges, oldest point first: each point's width and strength are the share of
    /// its lifetime it has left, and its sides lie across the path's direction there.
    /// </summary>
    public static void Outline(Trail trail, WorldView view, List<StripEdge> into)
    {
        into.Clear();
        float halfWidth = trail.Width * view.UnitsPerWorldUnit / 2f;
        var across = Vector2.UnitY;
        for (int i = 0; i < trail.Count; i++)
        {
            var (position, age) = trail[i];
            var at = view.ToVirtual(position);
            var along = view.ToVirtual(trail[Math.Min(i + 1, trail.Count - 1)].Position) - view.ToVirtual(trail[Math.Max(i - 1, 0)].Position);
            // Where the shot stood still the path has no direction; the last one it had holds.
            if (along.LengthSquared() > 1e-8f)
                across = Vector2.Normalize(new Vector2(along.Y, -along.X)); // to the left of the way it went, as seen on screen
            float strength = 1f - age;
            into.Add(new StripEdge(at + across * halfWidth * strength, at - across * halfWidth * strength, strength));
        }
    }
}
