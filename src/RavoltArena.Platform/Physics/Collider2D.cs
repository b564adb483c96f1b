using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Physics;

/// <summary>
/// A 2-D shape that takes part in contacts and line casts while it is active and enabled. Shapes
/// live in the world XY plane: the object's position and lossy scale place them, its rotation is
/// ignored (this side-view game never turns a collider), so a box is always axis-aligned.
/// <para>
/// The engine has no solid response: every overlapping pair is reported through
/// <see cref="ITriggerEnter2D"/>, and <see cref="IsTrigger"/> is kept only as scene data.
/// Disabling, deactivating or destroying a collider ends its contacts at once; enabling it again
/// while it still overlaps reports a fresh enter at the next physics step.
/// </para>
/// </summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;

    /// <summary>Shift of the shape's centre from the object's position, in the object's (scaled) units.</summary>
    public Vector2 Offset;

    private PhysicsWorld2D? world;

    /// <summary>The object this collider belongs to; the one a contact reports.</summary>
    public GameObject AttachedObject => GameObject;

    /// <summary>The world-space box that holds the shape right now.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var p = Measure();
            return (p.Min, p.Max);
        }
    }

    /// <summary>Slot in the world's collider array; -1 while not registered.</summary>
    internal int WorldSlot { get; set; } = -1;

    /// <summary>Identity of this registration in pair keys; renewed on every registration.</summary>
    internal int PairId { get; set; }

    protected sealed override void OnEnable()
    {
        world = PhysicsWorld2D.Of(Scene);
        world.Add(this);
    }

    protected sealed override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    internal abstract ColliderProxy2D Measure();

    /// <summary>World centre of the shape and the object's scale in the plane.</summary>
    private protected (Vector2 Center, Vector2 Scale) Placement()
    {
        var t = Transform;
        var p = t.Position;
        var s = t.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        return (new Vector2(p.X, p.Y) + Offset * scale, scale);
    }
}
