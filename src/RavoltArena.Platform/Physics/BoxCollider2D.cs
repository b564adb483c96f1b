using System.Numerics;

namespace RavoltArena.Platform.Physics;

/// <summary>An axis-aligned 2-D box; <see cref="Size"/> is scaled by the object's lossy scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    internal override ColliderProxy2D Measure()
    {
        var (center, scale) = Placement();
        return ColliderProxy2D.Box(this, center, Vector2.Abs(Size * scale) * 0.5f);
    }
}
