using System.Collections;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Pool;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.World;
using FighterModel = RavoltArena.Combat.char_anim;

namespace RavoltArena.Combat;

/// <summary>
/// The player fighter: drags move it across the field, the five attack buttons fire projectiles
/// paid from the power gauge, and it owns the fighter model, the per-tier gauges and the
/// projectile templates of every fighter. Children: 1 the model holder (the model is its child 1),
/// 2 the anchor of the death explosion, 3 the effect holder (0 the shield, 1 the heal glow).
/// </summary>
public sealed partial class PlayerController : Component, IUpdatable, ITriggerEnter2D
{
    private static readonly WaitForSeconds BurstGap = new(0.01f);
    private static readonly WaitForSeconds BeamCharge = new(2.3f);

    /// <summary>Shield: enemy projectiles do no damage.</summary>
    public bool defender;

    /// <summary>A movement target is pending.</summary>
    public bool flag_move;

    /// <summary>The movement target, world coordinates.</summary>
    public Vector3 endPoint;

    /// <summary>Pace divisor: the fighter moves 60 / speed_move world units per second.</summary>
    public float speed_move = 3f;

    /// <summary>Parent of the player's projectiles.</summary>
    public Transform? target_hit;

    /// <summary>Holder whose first child is removed when the player dies.</summary>
    public Transform? target_skill;

    /// <summary>Launch point of every projectile: the model's charge orb.</summary>
    public Transform? position_skill;

    /// <summary>The in-match gauges: tier label, health bar, power bar.</summary>
    public GameObject? char_menu;

    public GameObject? Coins_effect;

    /// <summary>The bean offer, shown when a bean is wanted and neither beans nor 500 coins are there.</summary>
    public GameObject? popupBean;

    /// <summary>Shown when a bean is bought for coins.</summary>
    public GameObject? pop_text;

    /// <summary>The enemy container; its first child is the current target.</summary>
    public GameObject? Poolenemy;

    /// <summary>The death explosion template.</summary>
    public GameObject? exp_die;

    /// <summary>Per tier: x the maximum health, y the maximum power.</summary>
    public Vector2[] bold_damn_max = [];

    public float cur_bold;
    public float cur_damn;

    /// <summary>The fighter model templates, by fighter id.</summary>
    public GameObject[] char_anim = [];

    /// <summary>The bean offer again, hidden when a free bean is granted.</summary>
    public GameObject? popup_bean;

    public GameObject? popup_outofmana;

    /// <summary>The current fighter model.</summary>
    public GameObject? cur_char;

    public int char_id;

    public GameObject[] single_skill = [];
    public GameObject[] multi_skill = [];
    public GameObject[] special_skill = [];
    public GameObject[] special_skill2 = [];
    public GameObject[] special_skill3 = [];

    /// <summary>Refused presses since the fighter was last enabled.</summary>
    public int miss_tap;

    private readonly List<GameObject> chargingBeams = new();
    private bool enabledOnce;

    private static game_controller? Gc => game_controller.current;

    private int Tier => Gc?.cur_skin ?? 0;

    private Vector2 Max => bold_damn_max.Length == 0 ? Vector2.Zero : bold_damn_max[Math.Clamp(Tier, 0, bold_damn_max.Length - 1)];

    private GameState State => Gc?.GameStatus ?? GameState.Start;

    private static bool SoundOn => soundbase.current is { soundOn: 0 };

    protected override void OnEnable()
    {
        if (!enabledOnce)
        {
            enabledOnce = true;
            InvokeRepeating(nameof(autorecover), 1f, 0.1f);
            flag_move = false;
        }
        miss_tap = 0;
        FindLaunchPoint();
    }

    public void Update()
    {
        if (State != GameState.Zentora)
            character_move();
    }

    /// <summary>Touch movement: a drag over the "move" area sets a target the fighter walks to at a constant pace.</summary>
    public void character_move()
    {
        var input = Scene.GetService<InputState>();
        if (TakesNewTarget && input is { TouchCount: > 0 })
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved && Camera.Main(Scene) is { } camera
                && PhysicsWorld3D.Of(Scene).Raycast(camera.ScreenPointToRay(touch.Position), out var hit)
                && hit.Collider.GameObject.Tag == "move")
            {
                flag_move = true;
                endPoint = hit.Point;
            }
        }
        if (!flag_move)
            return;
        var position = Transform.Position;
        // Arrived is where the fighter stands on the target, not merely as far from the origin.
        if (Vector3.DistanceSquared(position, endPoint) > 1e-10f)
        {
            float t = Math.Clamp(Time.DeltaTime * 60f / (speed_move * Vector3.Distance(position, endPoint)), 0f, 1f);
            Transform.Position = Vector3.Lerp(position, endPoint, t);
        }
        else
        {
            flag_move = false;
        }
    }

    /// <summary>Whether a new movement target is taken now, from a drag or the keys: never during a beam or after a loss.</summary>
    public bool TakesNewTarget => State is not (GameState.Zentora or GameState.Lose);

    /// <summary>The attack buttons: 1 first beam, 2 single shot, 3 burst, 4 special shot, 5 second beam.</summary>
    public void PlayHit(int id)
    {
        if (!(cur_damn > 0) || State != GameState.Playing || Poolenemy == null || Poolenemy.Transform.ChildCount == 0)
            return;
        float tier = Tier;
        float half = 0.5f * Max.Y;
        switch (id)
        {
            case 1:
                if (cur_damn >= half)
                    FirstBeam();
                else
                    Refuse(id);
                break;
            case 2:
                float single = MathF.Pow(1.7f, tier) * 10f;
                if (cur_damn >= single)
                    SingleShot(single);
                else
                    Refuse(id);
                break;
            case 3:
                if (cur_damn >= MathF.Pow(1.5f, tier) * 15f)
                {
                    Model?.skill1();
                    StartCoroutine(multihit());
                }
                else
                {
                    Refuse(id);
                }
                break;
            case 4:
                if (cur_damn >= half)
                    SpecialShot(half);
                break;
            case 5:
                if (cur_damn >= half)
                    SecondBeam();
                break;
        }
    }

    public IEnumerator multihit()
    {
        for (int i = 0; i < 5; i++)
        {
            hit_3(i);
            yield return BurstGap;
        }
    }

    /// <summary>Launches burst projectile <paramref name="i"/> on its arc.</summary>
    public void hit_3(int i)
    {
        var shot = Spawn(multi_skill);
        if (shot == null)
            return;
        if (shot.Transform.ChildCount > 0 && shot.Transform.GetChild(0).GameObject.GetComponent<Trail>() is { } trail)
            trail.Clear();
        var skill = shot.GetComponent<skill_char>()!;
        shot.Transform.Position = LaunchPoint;
        skill.target = TargetPoint;
        skill.multihit(i);
        skill.damn = MathF.Pow(1.5f, Tier) * 3f;
        if (i % 3 == 0 && SoundOn)
            shot.GetComponent<AudioSource>()?.Play();
        subDamn(skill.damn);
    }

    /// <summary>The first beam's delayed launch, 2.3 s after the press.</summary>
    public IEnumerator special1(GameObject obj) => LaunchBeam(obj);

    /// <summary>The second beam's delayed launch, 2.3 s after the press.</summary>
    public IEnumerator special2(GameObject obj) => LaunchBeam(obj);

    /// <summary>A refused press: the out-of-power popup, and after a few the tutorial while it runs.</summary>
    public void missingdamn()
    {
        miss_tap += 1;
        if (miss_tap >= 4)
            Opentutorial();
        if (SoundOn)
            soundbase.current?.btn_disactive();
        if (popup_outofmana != null)
        {
            popup_outofmana.SetActive(true);
            if (popup_outofmana.GetComponent<TweenAnimation>() is { } tween)
            {
                tween.Rewind();
                tween.Play();
            }
        }
    }

    /// <summary>A refused press of attack <paramref name="id"/>: its feedback, and the fight's listeners learn which attack it was.</summary>
    private void Refuse(int id)
    {
        missingdamn();
        FightEvents.Of(Scene).RaiseRefused(id);
    }

    /// <summary>During the first-play tutorial, a player short of power is shown how power works.</summary>
    public void Opentutorial()
    {
        if (Gc is not { Tut_in: true })
            return;
        World.Tutorial.current?.opentTutorial(World.Tutorial.InMatch);
        PauseHolds.Of(Scene).Hold(PauseHolds.Tutorial);
    }

    /// <summary>The pause button.</summary>
    public void pausegame() => PauseHolds.Of(Scene).Hold(PauseHolds.Menu);

    /// <summary>The pause menu's resume button: lets go of the pause menu's hold only.</summary>
    public void resumegame() => PauseHolds.Of(Scene).Release(PauseHolds.Menu);

    /// <summary>At the end of a match: no shield, and no effect, burst or beam launch goes on.</summary>
    public void stopPlayer()
    {
        defender = false;
        StopAllCoroutines();
        // A beam still charging never launches; it goes back to the pool instead of waiting there forever.
        foreach (var beam in chargingBeams)
            Scene.RequireService<ObjectPool>().Recycle(beam);
        chargingBeams.Clear();
    }

    /// <summary>Puts fighter <paramref name="Id"/>'s model into the model holder.</summary>
    public void set_charanim(int Id)
    {
        char_id = Id;
        if (cur_char != null && cur_char.IsAlive)
            DestroyImmediate(cur_char);
        if (Id < 0 || Id >= char_anim.Length || Transform.ChildCount < 2)
            return;
        var model = Instantiate(char_anim[Id], Transform.GetChild(1));
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        cur_char = model;
        FindLaunchPoint();
    }

    private FighterModel? Model => cur_char != null && cur_char.IsAlive ? cur_char.GetComponent<FighterModel>() : null;

    private Vector3 LaunchPoint => position_skill?.Position ?? Transform.Position;

    /// <summary>The first enemy; with none left (it died during a burst or a beam's charge) straight ahead.</summary>
    private Vector3 TargetPoint =>
        Poolenemy != null && Poolenemy.Transform.ChildCount > 0
            ? Poolenemy.Transform.GetChild(0).Position
            : LaunchPoint + new Vector3(30f, 0f, 0f);

    private void FindLaunchPoint()
    {
        // The model sits at index 1 of the holder, after the shadow.
        if (Transform.ChildCount > 1 && Transform.GetChild(1) is { ChildCount: > 1 } holder
            && holder.GetChild(1).GameObject.GetComponent<FighterModel>() is { vomra: { } orb })
            position_skill = orb.Transform;
        else if (Model is { vomra: { } current })
            position_skill = current.Transform;
    }

    private GameObject? Spawn(GameObject[] templates)
    {
        if (char_id < 0 || char_id >= templates.Length)
            return null;
        return Scene.RequireService<ObjectPool>().Spawn(templates[char_id], target_hit);
    }

    private void SingleShot(float damage)
    {
        Model?.skill2();
        var shot = Spawn(single_skill);
        if (shot == null)
            return;
        var skill = shot.GetComponent<skill_char>()!;
        skill.damn = damage;
        shot.Transform.Position = LaunchPoint;
        skill.target = TargetPoint;
        shot.SetActive(true);
        skill.moveSkill();
        if (SoundOn)
            shot.GetComponent<AudioSource>()?.Play();
        subDamn(damage);
    }

    private void SpecialShot(float damage)
    {
        Model?.skill3();
        var shot = Spawn(special_skill2);
        if (shot == null)
            return;
        var skill = shot.GetComponent<skill_char>()!;
        skill.damn = damage;
        shot.Transform.Position = LaunchPoint;
        shot.SetActive(true);
        subDamn(damage);
        skill.moveSkill();
    }

    private void FirstBeam()
    {
        Model?.skill0();
        Gc!.GameStatus = GameState.Zentora;
        var shot = Spawn(special_skill);
        if (shot == null)
            return;
        shot.SetActive(false);
        chargingBeams.Add(shot);
        StartCoroutine(special1(shot));
        subDamn(shot.GetComponent<skill_char>()!.damn);
    }

    private void SecondBeam()
    {
        Model?.skill4();
        var shot = Spawn(special_skill3);
        Gc!.GameStatus = GameState.Specials;
        if (shot == null)
            return;
        shot.SetActive(false);
        chargingBeams.Add(shot);
        StartCoroutine(special2(shot));
        subDamn(shot.GetComponent<skill_char>()!.damn);
    }

    private IEnumerator LaunchBeam(GameObject obj)
    {
        var skill = obj.GetComponent<skill_char>()!;
        skill.damn = 0.5f * Max.Y;
        yield return BeamCharge;
        chargingBeams.Remove(obj);
        obj.Transform.Position = LaunchPoint;
        skill.target = TargetPoint;
        obj.SetActive(true);
        if (SoundOn)
            obj.GetComponent<AudioSource>()?.Play();
        skill.specialMove();
    }
}
