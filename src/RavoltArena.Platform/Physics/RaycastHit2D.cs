using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Physics;

/// <summary>
/// One collider met by a line cast: where the segment first enters it (the start itself when the
/// segment starts inside), how far that is from the start, and that distance as a fraction of the
/// segment's length.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance, float Fraction)
{
    public Transform Transform => Collider.Transform;
}
