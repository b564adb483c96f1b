using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Physics;

/// <summary>Where a 3-D ray first meets a collider's surface, and how far along the ray that is.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}
