using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>
/// An enemy projectile: flies to the left from wherever its launcher placed it, explodes on the
/// player or a stronger player shot, and is withdrawn at the field's borders.
/// </summary>
public sealed class skill_enemy : Component, ITriggerEnter2D
{
    /// <summary>Damage; a clash with a weaker player shot lowers it for this flight.</summary>
    public float damn;

    /// <summary>Flight speed in world units per second.</summary>
    public float speed = 8f;

    /// <summary>The hit explosion template.</summary>
    public GameObject? Exp;

    private float templateDamage;
    private bool withdrawn;

    /// <summary>True once this flight has been withdrawn.</summary>
    public bool IsSpent => withdrawn;

    // Pooled shots come back with whatever a clash left them; every flight starts at full damage.
    protected override void Awake() => templateDamage = damn;

    protected override void OnEnable()
    {
        damn = templateDamage;
        withdrawn = false;
        move();
    }

    /// <summary>Straight flight to the left, with the default ease.</summary>
    public void move()
    {
        var p = Transform.Position;
        MoveTween.MoveTo(GameObject, new Vector3(-1000, p.Y, p.Z), speed);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!withdrawn && other.GameObject.Tag == "border")
            removeobj();
    }

    /// <summary>Withdraws at a border, without an explosion.</summary>
    public void removeobj()
    {
        GetComponent<MoveTween>()?.Stop();
        Withdraw();
    }

    /// <summary>Explodes and withdraws; called by the player it hit and by clashes.</summary>
    public void destroyObj()
    {
        if (withdrawn)
            return;
        var pool = Scene.RequireService<ObjectPool>();
        if (Exp != null)
            pool.Spawn(Exp, Transform.Parent, Transform.LocalPosition);
        GetComponent<MoveTween>()?.Stop();
        Withdraw();
    }

    private void Withdraw()
    {
        withdrawn = true;
        Scene.RequireService<ObjectPool>().Recycle(GameObject);
    }
}
