using System.Numerics;

namespace RavoltArena.Platform.Physics;

/// <summary>A half-line for 3-D casts. The direction is normalised, so distances along it are world units.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 0) || float.IsInfinity(length))
            throw new ArgumentException("a ray needs a finite, non-zero direction", nameof(direction));
        this.Origin = origin;
        this.Direction = direction / length;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
