using System.Collections;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.World;

namespace RavoltArena.Combat;

/// <summary>
/// The fighter model: plays its attack, charge and power-up animations with their hand glows,
/// charge orb, power-up effect and sounds, and brings itself back to idle on the animation events
/// "to_idle" and "to_idle_p" (which also ends the power-up). Child 1 holds the attack sounds:
/// 0 first-beam charge, 1 single shot, 2 burst, 3 power-up, 4 special shot, 5 second-beam charge.
/// </summary>
public sealed class char_anim : Component
{
    private static readonly WaitForSeconds Charge = new(2f);
    private static readonly WaitForSeconds Release = new(0.7f);
    private static readonly WaitForSeconds EffectTime = new(2f);

    public GameObject? Hand_R;
    public GameObject? Hand_L;

    /// <summary>The charge orb; its transform is the launch point of every player projectile.</summary>
    public GameObject? vomra;

    public GameObject? effectPower;

    public string Idle = "idle";
    public string skill_0_tu = "skill_0_tu";
    public string skill_0 = "skill_0";
    public string skill_1 = "skill_1";
    public string skill_2 = "skill_2";
    public string skill_3 = "skill_3";
    public string skill_4_tu = "skill_4_tu";
    public string skill_4 = "skill_4";
    public string upPower = "upPower";

    public SkeletonAnimator? anim;

    public SkeletonState? state;

    private bool subscribed;

    protected override void OnEnable()
    {
        if (subscribed)
            return;
        subscribed = true;
        anim = GetComponent<SkeletonAnimator>();
        state = anim?.State;
        if (anim != null)
            anim.EventRaised += evenSkeleton;
    }

    public void startKi()
    {
        Hand_R?.SetActive(true);
        Hand_L?.SetActive(true);
    }

    public void endKi()
    {
        Hand_R?.SetActive(false);
        Hand_L?.SetActive(false);
    }

    /// <summary>Charges and releases the first beam.</summary>
    public void skill0()
    {
        startKi();
        Play(skill_0_tu, loop: false);
        StartCoroutine(endskill0());
    }

    /// <summary>The burst.</summary>
    public void skill1() => Attack(2, skill_1);

    /// <summary>The single shot.</summary>
    public void skill2() => Attack(1, skill_2);

    /// <summary>The special shot.</summary>
    public void skill3() => Attack(4, skill_3);

    /// <summary>Charges and releases the second beam.</summary>
    public void skill4()
    {
        startKi();
        Play(skill_4_tu, loop: false);
        StartCoroutine(endskill4());
    }

    public IEnumerator endskill0()
    {
        PlaySound(0);
        vomra?.SetActive(true);
        yield return Charge;
        Play(skill_0, loop: false);
        yield return Release;
        vomra?.SetActive(false);
    }

    public IEnumerator endskill4()
    {
        PlaySound(5);
        vomra?.SetActive(true);
        yield return Charge;
        // The second beam's charge becomes the beam itself, unless the match ended meanwhile.
        if (game_controller.current is { GameStatus: GameState.Specials } gc)
            gc.GameStatus = GameState.Zentora;
        Play(skill_4, loop: false);
        yield return Release;
        vomra?.SetActive(false);
    }

    /// <summary>The power-up animation with its effect and sound.</summary>
    public void Power()
    {
        StartCoroutine(effect_power());
        PlaySound(3);
        startKi();
        Play(upPower, loop: false);
    }

    public IEnumerator effect_power()
    {
        effectPower?.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
        effectPower?.SetActive(true);
        yield return EffectTime;
        effectPower?.SetActive(false);
    }

    public void evenSkeleton(string e)
    {
        switch (e)
        {
            case "to_idle":
                Play(Idle, loop: true);
                endKi();
                break;
            case "to_idle_p":
                Play(Idle, loop: true);
                if (game_controller.current is { } gc)
                {
                    anim?.SetSkin(gc.cur_skin);
                    // Only the power-up itself ends here; a match that ended meanwhile stays ended.
                    if (gc.GameStatus == GameState.PowerUP)
                        gc.GameStatus = GameState.Playing;
                }
                endKi();
                break;
        }
    }

    /// <summary>Removes the model when the fighter dies.</summary>
    public void DestroyObj()
    {
        StopAllCoroutines();
        effectPower?.SetActive(false);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (anim != null)
            anim.EventRaised -= evenSkeleton;
    }

    private void Attack(int sound, string animation)
    {
        startKi();
        PlaySound(sound);
        Play(animation, loop: false);
    }

    private void Play(string animation, bool loop) => anim?.SetAnimation(SkeletonState.MainTrack, animation, loop);

    private void PlaySound(int index)
    {
        if (soundbase.current is not { soundOn: 0 } || Transform.ChildCount < 2)
            return;
        var sounds = Transform.GetChild(1);
        if (index < sounds.ChildCount)
            sounds.GetChild(index).GameObject.GetComponent<AudioSource>()?.Play();
    }
}
