using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>A cloud that drifts left across the menu and comes back in from the far right.</summary>
public sealed class Cloud : Component, IUpdatable
{
    public const float LeftEdge = -1280f;
    public const float ReturnX = 2560f;

    public float speed = 1000f;

    public void Update()
    {
        var at = Transform.LocalPosition;
        Transform.LocalPosition = at.X > LeftEdge ? at with { X = at.X - speed * Time.DeltaTime } : new Vector3(ReturnX, 0, 0);
    }
}
