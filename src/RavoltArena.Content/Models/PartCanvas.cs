using System.Numerics;
using RavoltArena.Content.Art;

namespace RavoltArena.Content.Models;

/// <summary>
/// A body-part picture seen in model coordinates: painters place shapes where the part sits in
/// the setup pose, and the canvas turns them into the picture's pixels (y down).
/// </summary>
internal readonly struct PartCanvas(Raster raster, ModelRect rect)
{
    public Raster Raster => raster;

    /// <summary>The picture's pixel point for model point <paramref name="m"/>.</summary>
    public Vector2 P(Vector2 m) => new(m.X - rect.Left, rect.Top - m.Y);

    public Capsule Limb(Vector2 a, Vector2 b, float ra, float rb)
    {
        var pa = P(a);
        var pb = P(b);
        return new Capsule(pa.X, pa.Y, pb.X, pb.Y, ra, rb);
    }

    public Circle Circle(Vector2 c, float r)
    {
        var p = P(c);
        return new Circle(p.X, p.Y, r);
    }

    /// <summary>An ellipse turned by <paramref name="degrees"/> counter-clockwise in model space.</summary>
    public Ellipse Ellipse(Vector2 c, float rx, float ry, float degrees = 0f)
    {
        var p = P(c);
        return new Ellipse(p.X, p.Y, rx, ry, -degrees * MathF.PI / 180f);
    }

    /// <summary>A rounded box of half size (hw, hh) turned by <paramref name="degrees"/> counter-clockwise in model space.</summary>
    public RoundRect Box(Vector2 c, float hw, float hh, float corner, float degrees = 0f)
    {
        var p = P(c);
        return new RoundRect(p.X, p.Y, hw, hh, corner, -degrees * MathF.PI / 180f);
    }

    public Polygon Poly(params Vector2[] points) => new(points.Select(P).ToArray());
}
