using System.Numerics;

namespace RavoltArena.Content.Models;

/// <summary>
/// Where a body-part picture lies in model space (y up, origin between the feet) in the setup
/// pose. Sizes are whole units, because one model unit is one texture pixel.
/// </summary>
internal readonly record struct ModelRect(float Left, float Bottom, float Width, float Height)
{
    public float Top => Bottom + Height;

    public Vector2 Centre => new(Left + Width / 2, Bottom + Height / 2);

    /// <summary>The smallest whole-unit rectangle holding <paramref name="points"/> grown by <paramref name="margin"/>.</summary>
    public static ModelRect Around(float margin, params Vector2[] points)
    {
        float minX = points.Min(p => p.X) - margin, maxX = points.Max(p => p.X) + margin;
        float minY = points.Min(p => p.Y) - margin, maxY = points.Max(p => p.Y) + margin;
        float left = MathF.Floor(minX), bottom = MathF.Floor(minY);
        return new(left, bottom, MathF.Ceiling(maxX - left), MathF.Ceiling(maxY - bottom));
    }

    public ModelRect Union(ModelRect o)
    {
        float left = MathF.Min(Left, o.Left), bottom = MathF.Min(Bottom, o.Bottom);
        return new(left, bottom, MathF.Max(Left + Width, o.Left + o.Width) - left, MathF.Max(Top, o.Top) - bottom);
    }
}
