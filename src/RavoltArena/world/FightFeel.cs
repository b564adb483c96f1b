using RavoltArena.Combat;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// The fight's feel, in its picture only: a hit flashes the enemy and shows its damage, a death
/// or a beam hit shakes the view, a refused press shakes its button. It listens to the fight's
/// events and changes nothing the fight reads, and uses no random numbers, so every number and
/// timing of a fight is the same with it as without it.
/// </summary>
public sealed class FightFeel : Component
{
    public static readonly Color DealtColor = Color.FromRgb(0xFFE27A);
    public static readonly Color TakenColor = Color.FromRgb(0xFF5A4E);

    /// <summary>The view's shake at a death, in screen points and seconds.</summary>
    public float deathShake = 8f;
    public float deathShakeTime = 0.35f;

    /// <summary>The view's shake at a beam hit.</summary>
    public float beamShake = 5f;
    public float beamShakeTime = 0.25f;

    public DamageNumbers? numbers;

    /// <summary>The attack buttons' shakes, by attack id − 1.</summary>
    public ButtonShake[] attackButtons = [];

    private FightEvents? events;

    protected override void OnEnable()
    {
        events = FightEvents.Of(Scene);
        events.Hit += OnHit;
        events.Died += OnDied;
        events.Refused += OnRefused;
    }

    protected override void OnDisable()
    {
        if (events == null)
            return;
        events.Hit -= OnHit;
        events.Died -= OnDied;
        events.Refused -= OnRefused;
        events = null;
    }

    private void OnHit(FightHit hit)
    {
        bool enemy = hit.Struck.GetComponent<EnemyController>() != null;
        if (enemy)
            (hit.Struck.GetComponent<HitFlash>() ?? hit.Struck.AddComponent<HitFlash>()).Flash();
        numbers?.Show(hit.At, hit.Damage, enemy ? DealtColor : TakenColor);
        if (hit.Beam)
            ViewShake.Of(Scene).Shake(beamShake, beamShakeTime);
    }

    private void OnDied(GameObject fighter) => ViewShake.Of(Scene).Shake(deathShake, deathShakeTime);

    private void OnRefused(int attack)
    {
        if (attack >= 1 && attack <= attackButtons.Length)
            attackButtons[attack - 1].Shake();
    }
}
