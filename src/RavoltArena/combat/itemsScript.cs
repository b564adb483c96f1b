using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>A pick-up sliding from right to left across the field until the fighter takes it or it reaches a border.</summary>
public sealed class itemsScript : Component, IUpdatable, ITriggerEnter2D
{
    /// <summary>Taken by the fighter: it pays no second time in the same step.</summary>
    public bool collected;

    public void Update() => move();

    /// <summary>500 units a second to the left in the container's space.</summary>
    public void move()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X - 500f * Time.DeltaTime, p.Y, 0f);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == "border")
            Destroy(GameObject);
    }
}
