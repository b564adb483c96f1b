using System.Collections;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.World;

namespace RavoltArena.Combat;

/// <summary>
/// An opponent on the field: after a short entry pause it drifts between fixed spots on its half
/// of the field, attacks on a randomised rhythm through three attack animations whose events
/// release projectiles from its hands, takes the player's hits and, on death, feeds the wave
/// bookkeeping of the controller and explodes.
/// </summary>
public sealed class EnemyController : Component, ITriggerEnter2D
{
    private static readonly WaitForSeconds HandsDown = new(0.3f);

    /// <summary>Spots the enemy drifts to, in its container's space; the seventh is the container's origin.</summary>
    private static readonly Vector3[] Spots =
    [
        new(330, 180, 0), new(330, 0, 0), new(330, -250, 0),
        new(530, 180, 0), new(530, 0, 0), new(430, 0, 0), new(0, 0, 0),
    ];

    /// <summary>Parent of the enemy's projectiles: the object tagged "enemy_hit_target".</summary>
    public GameObject? target_hit;

    public GameObject? pref_skill1;
    public GameObject? pref_skill2;
    public GameObject? pref_skill3;

    /// <summary>The effect spawned where the enemy dies.</summary>
    public GameObject? pref_explosion;

    /// <summary>Hand glows; their positions are the launch points.</summary>
    public GameObject? hand_l;
    public GameObject? hand_r;

    /// <summary>Base pause before each attack, seconds.</summary>
    public float speed_attack = 2f;

    /// <summary>Period of repositioning, seconds.</summary>
    public float speed_move = 3f;

    /// <summary>x: remaining health, set by the controller at the spawn.</summary>
    public Vector2 bold_max;

    public bool died;

    public string Idle = "idle";
    public string skill_1 = "attack1";
    public string skill_2 = "attack2";
    public string skill_3 = "attack3";

    public SkeletonAnimator? anim;

    public SkeletonState? state;

    private bool setUp;

    // Reused by every attack and glide: each pause is set just before it is yielded, and a glide
    // (at most a second) is over long before the next one starts, seconds later.
    private readonly WaitForSeconds attackPause = new(0f);
    private readonly AnimationCurve glideX = new();
    private readonly AnimationCurve glideY = new();

    protected override void OnEnable()
    {
        if (setUp)
            return;
        setUp = true;
        anim = GetComponent<SkeletonAnimator>();
        state = anim?.State;
        if (anim != null)
            anim.EventRaised += evenSkeleton;
        if (GetComponent<KeyframeAnimator>() is { } animator)
            animator.Enabled = true;
        target_hit = Scene.FindWithTag("enemy_hit_target");
        Invoke(nameof(delayBoss), 1.5f);
    }

    protected override void OnDestroy()
    {
        if (anim != null)
            anim.EventRaised -= evenSkeleton;
    }

    public void delayBoss()
    {
        InvokeRepeating(nameof(autoPosi), 0f, speed_move);
        attack();
    }

    public void autoPosi() => StartCoroutine(move(Spots[Random.Range(1, 8) - 1]));

    /// <summary>Glides to <paramref name="endPoint"/> (container space) in half a second, easing in and out.</summary>
    public IEnumerator move(Vector3 endPoint)
    {
        var from = Transform.LocalPosition;
        // Flat tangents at both ends: an ease in and out over the first half second.
        glideX.SetKeys(new Keyframe(0f, from.X, 0f, 0f), new Keyframe(0.5f, endPoint.X, 0f, 0f));
        glideY.SetKeys(new Keyframe(0f, from.Y, 0f, 0f), new Keyframe(0.5f, endPoint.Y, 0f, 0f));
        float start = Time.Time;
        float elapsed = 0f;
        while (elapsed < 1f)
        {
            elapsed = Time.Time - start;
            Transform.LocalPosition = new Vector3(glideX.Evaluate(elapsed), glideY.Evaluate(elapsed), 0f);
            if (Vector3.Distance(Transform.LocalPosition, endPoint) == 0f)
                yield break;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    public void attack() => StartCoroutine(nameof(delayAttack));

    public IEnumerator delayAttack()
    {
        attackPause.Seconds = Random.Range(speed_attack, speed_attack + 1f);
        yield return attackPause;
        if (!Fighting)
            yield break;
        string animation = Random.Range(0, 3) switch
        {
            0 => skill_1,
            1 => skill_2,
            _ => skill_3,
        };
        anim?.SetAnimation(SkeletonState.MainTrack, animation, false);
    }

    public void evenSkeleton(string e)
    {
        if (Fighting)
        {
            switch (e)
            {
                case "s_attack1":
                case "s_attack2":
                case "s_attack3":
                    before_attack(0);
                    break;
                case "attack_1":
                    exp_hit1();
                    StartCoroutine(affter_attack());
                    break;
                case "attack_2":
                    exp_hit2();
                    StartCoroutine(affter_attack());
                    break;
                case "attack_3":
                    exp_hit3();
                    StartCoroutine(affter_attack());
                    break;
            }
        }
        if (e.Contains("to_idle", StringComparison.Ordinal))
        {
            anim?.SetAnimation(SkeletonState.MainTrack, Idle, true);
            attack();
        }
    }

    /// <summary>Lights the hands: the left one unless <paramref name="id"/> is 1, the right one always.</summary>
    public void before_attack(int id)
    {
        if (id != 1)
            hand_l?.SetActive(true);
        hand_r?.SetActive(true);
    }

    public void exp_hit1()
    {
        if (Fighting && hand_r != null)
            Launch(pref_skill1, hand_r.Transform.Position);
    }

    public void exp_hit2()
    {
        if (Fighting)
            Launch(pref_skill2, BetweenHands());
    }

    public void exp_hit3()
    {
        if (Fighting)
            Launch(pref_skill3, BetweenHands());
    }

    public IEnumerator affter_attack()
    {
        yield return HandsDown;
        hand_l?.SetActive(false);
        hand_r?.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != "char_hit" || other.GetComponent<skill_char>() is not { IsSpent: false } shot)
            return;
        soundbase.current?.enemyscream();
        var gc = game_controller.current;
        float d = shot.damn, h = bold_max.X;
        // An enemy already at 0, or a match already decided, keeps every total where it is.
        bool counts = h > 0 && gc != null && gc.InMatch;
        if (counts)
        {
            float dealt = h <= d ? h : d;
            gc!.CurrentBloodEnemy -= (int)dealt;
            bold_max.X = h - d;
            gc.setEnemyBold();
            FightEvents.Of(Scene).RaiseHit(new FightHit(GameObject, other.Transform.Position, dealt, Beam: shot.id_skill == 1));
        }
        shot.destroyObj();
        if (!counts || bold_max.X > 0 || died)
            return;
        died = true;
        FightEvents.Of(Scene).RaiseDied(GameObject);
        soundbase.current?.enemydie();
        if (GetComponent<BoxCollider2D>() is { } box)
            Destroy(box);
        gc!.Enemyinwave -= 1;
        if (gc.Enemyinwave <= 0)
        {
            gc.loadnextboss();
            gc.NumbWave -= 1;
        }
        explosion();
    }

    /// <summary>The death explosion where the enemy stands, then the enemy goes.</summary>
    public void explosion()
    {
        if (pref_explosion != null)
            Scene.RequireService<ObjectPool>().Spawn(pref_explosion, Transform.Parent, Transform.LocalPosition);
        Destroy(GameObject);
    }

    public void destroyBoss() => Destroy(GameObject);

    /// <summary>Freezes the enemy: no more drifting and no pending attack; an animation already playing runs out.</summary>
    public void stopBoss()
    {
        CancelInvoke();
        StopAllCoroutines();
    }

    /// <summary>Attacks belong to a running match only.</summary>
    private static bool Fighting => game_controller.current is { InMatch: true };

    private Vector3 BetweenHands() =>
        hand_r != null && hand_l != null ? (hand_r.Transform.Position + hand_l.Transform.Position) / 2f : Transform.Position;

    private void Launch(GameObject? template, Vector3 at)
    {
        if (template == null || target_hit == null)
            return;
        var shot = Scene.RequireService<ObjectPool>().Spawn(template, target_hit.Transform);
        shot.Transform.Position = at;
        if (soundbase.current is { soundOn: 0 })
            shot.GetComponent<AudioSource>()?.Play();
    }
}
