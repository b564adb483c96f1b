namespace RavoltArena.Platform.Physics;

/// <summary>A 2-D circle; <see cref="Radius"/> is scaled by the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    internal override ColliderProxy2D Measure()
    {
        var (center, scale) = Placement();
        return ColliderProxy2D.Circle(this, center, MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
