using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>Spins its object about the vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : Component, IUpdatable
{
    /// <summary>World Euler angles in degrees.</summary>
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    public void Update()
    {
        angle.Y += Time.DeltaTime * 100;
        Transform.EulerAngles = angle;
    }
}
