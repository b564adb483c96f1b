using System.Collections;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Combat;

/// <summary>
/// A player projectile: a straight shot, an arcing burst shot or a beam that runs to the edge of
/// the field. It clashes with enemy shots by damage, explodes on a hit and is withdrawn at the
/// "border" colliders. Pooled: every launch sets its damage afresh.
/// </summary>
public sealed class skill_char : Component, ITriggerEnter2D
{
    private static readonly WaitForSeconds CastDelay = new(0.01f);
    private static readonly WaitForSeconds BeamLinger = new(0.8f);

    // A beam's line is cast far enough to cross the whole field (40 by 22.5 units) from anywhere
    // on it: cast 30 units, a beam fired from the left of the fighter's half, or down at an enemy
    // close by, met no border and went out where it started.
    private const float BeamReach = 48f;

    /// <summary>Damage; set by the launcher, lowered by clashes.</summary>
    public float damn;

    /// <summary>Flight speed: world units per second, or the arc's curve-time rate.</summary>
    public float speed = 10f;

    /// <summary>Aim point in world coordinates (the first enemy's position at the launch).</summary>
    public Vector3 target;

    /// <summary>Where a beam ends: the first border its line meets.</summary>
    public Vector2 endPoint;

    /// <summary>Per burst index: the time of the extra key on the arc's height curve.</summary>
    public float[] test = [0f, 0.02f, 0.03f, -0.02f, -0.03f];

    /// <summary>0 none or a finished beam, 1 beam, 2 straight, 3 arc.</summary>
    public int id_skill;

    /// <summary>The hit explosion template.</summary>
    public GameObject? Exp;

    /// <summary>The arc's progress in curve time.</summary>
    public float distCovered;

    private readonly List<RaycastHit2D> castHits = new();

    // The arc's curves, reshaped on every launch: a pooled shot flies one arc at a time.
    private readonly AnimationCurve arcX = new();
    private readonly AnimationCurve arcY = new();
    private bool withdrawn;

    /// <summary>True once this launch has been withdrawn: it clashes, hits and withdraws no more.</summary>
    public bool IsSpent => withdrawn;

    protected override void OnEnable() => withdrawn = false;

    /// <summary>Straight flight to the right edge of the field.</summary>
    public void moveSkill()
    {
        id_skill = 2;
        var p = Transform.Position;
        MoveTween.MoveTo(GameObject, new Vector3(20, p.Y, p.Z), speed, EaseType.Linear);
    }

    /// <summary>Beam flight: towards the target until the first border on that line.</summary>
    public void specialMove()
    {
        id_skill = 1;
        StartCoroutine(zentora());
    }

    /// <summary>Arcing flight of burst projectile <paramref name="id"/>.</summary>
    public void multihit(int id)
    {
        id_skill = 3;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<TweenAnimation>() is { } tween)
        {
            tween.Rewind();
            tween.Play();
        }
        StartCoroutine(singleHit(id));
    }

    public IEnumerator singleHit(int id)
    {
        var start = Transform.Position;
        float x0 = start.X, y0 = start.Y;
        arcX.SetKeys(new Keyframe(0f, x0, 0f, 0f), new Keyframe(0.5f, x0 + 20f, 0f, 0f));
        arcY.SetKeys(new Keyframe(0f, y0, 0f, 0f), new Keyframe(0.35f, y0, 0f, 0f));
        arcY.AddKey(test[id], y0 + 2f * Random.Value);
        float startTime = Time.Time;
        distCovered = 0f;
        var visual = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        while (distCovered < 1f)
        {
            distCovered = (Time.Time - startTime) * speed;
            var q = new Vector3(arcX.Evaluate(distCovered), arcY.Evaluate(distCovered), 0f);
            var heading = q - Transform.Position;
            float angle = UnsignedAngleFromX(heading);
            if (heading.Y < 0)
                angle = -angle;
            if (visual != null)
                visual.LocalEulerAngles = new Vector3(0, 0, angle);
            Transform.Position = q;
            yield return WaitForEndOfFrame.Instance;
        }
        // An arc that touched nothing would hang where it ended for the rest of the match.
        if (!withdrawn)
            Withdraw();
    }

    public IEnumerator zentora()
    {
        var position = Transform.Position;
        var from = new Vector2(position.X, position.Y);
        var direction = target - position;
        direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitX;
        var far = position + direction * BeamReach;
        PhysicsWorld2D.Of(Scene).LinecastAll(from, new Vector2(far.X, far.Y), castHits);
        yield return CastDelay;
        foreach (var hit in castHits)
        {
            if (hit.Collider.GameObject.Tag != "border")
                continue;
            endPoint = hit.Point;
            MoveTween.MoveTo(GameObject, new Vector3(endPoint.X, endPoint.Y, position.Z), speed, EaseType.Linear);
            yield break;
        }
        // No border on the line: end the beam here rather than hold the game in the beam state.
        EndBeam();
        Withdraw();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (withdrawn)
            return;
        if (other.GameObject.Tag == "enemy_hit" && other.GetComponent<skill_enemy>() is { IsSpent: false } shot)
        {
            float m = damn, e = shot.damn;
            if (m == e)
            {
                destroyObj();
                shot.destroyObj();
            }
            else if (m < e)
            {
                shot.damn = e - m;
                destroyObj();
            }
            else
            {
                damn = m - e;
                shot.destroyObj();
            }
        }
        if (!withdrawn && other.GameObject.Tag == "border")
            RemoveSkill();
    }

    /// <summary>Explodes and withdraws; called by the enemy it hit and by clashes.</summary>
    public void destroyObj()
    {
        if (withdrawn)
            return;
        if (Exp != null)
            Pool.Spawn(Exp, Transform.Parent, Transform.LocalPosition);
        if (id_skill == 1)
        {
            withdrawn = true;
            StartCoroutine(destroySkill_1());
        }
        else
        {
            destroySkill();
        }
    }

    /// <summary>Withdraws a straight or arcing projectile.</summary>
    public void destroySkill()
    {
        if (id_skill == 3)
            distCovered = 2f;
        else
            StopFlight();
        Withdraw();
    }

    /// <summary>A beam that hit the enemy stops there, vanishes and is withdrawn a moment later.</summary>
    public IEnumerator destroySkill_1()
    {
        StopFlight();
        EndBeam();
        id_skill = 0;
        var visual = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        visual?.SetActive(false);
        yield return BeamLinger;
        visual?.SetActive(true);
        Pool.Recycle(GameObject);
    }

    /// <summary>Withdraws at a border, without an explosion.</summary>
    public void RemoveSkill()
    {
        if (id_skill != 3)
        {
            StopFlight();
            if (id_skill == 1)
            {
                EndBeam();
                id_skill = 0;
            }
        }
        Withdraw();
    }

    private ObjectPool Pool => Scene.RequireService<ObjectPool>();

    private void Withdraw()
    {
        withdrawn = true;
        Pool.Recycle(GameObject);
    }

    private void StopFlight() => GetComponent<MoveTween>()?.Stop();

    /// <summary>The beam held the game in the beam state; only that state goes back to play, never an end or a menu.</summary>
    private static void EndBeam()
    {
        if (game_controller.current is { GameStatus: GameState.Zentora } gc)
            gc.GameStatus = GameState.Playing;
    }

    private static float UnsignedAngleFromX(Vector3 v)
    {
        float length = v.Length();
        if (length < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(v.X / length, -1f, 1f)) * (180f / MathF.PI);
    }
}
