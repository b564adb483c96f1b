using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>
/// The moments of a fight its picture may answer: hits, deaths and refused attack presses. The
/// fight raises them where they happen and reads nothing back, so a listener (the game feel)
/// cannot change a number or a timing of the fight, and a listener's fault is reported rather
/// than breaking the hit that raised it.
/// </summary>
public sealed class FightEvents(Scene scene)
{
    /// <summary>A shot struck an enemy or the player and did damage (a shielded player takes none, and raises none).</summary>
    public event Action<FightHit>? Hit;

    /// <summary>An enemy or the player fighter died.</summary>
    public event Action<GameObject>? Died;

    /// <summary>An attack press was refused for want of power; the argument is the attack's id (1 to 5).</summary>
    public event Action<int>? Refused;

    public void RaiseHit(FightHit hit) => Raise(Hit, hit);

    public void RaiseDied(GameObject fighter) => Raise(Died, fighter);

    public void RaiseRefused(int attack) => Raise(Refused, attack);

    /// <summary>The scene's fight events, made the first time they are asked for.</summary>
    public static FightEvents Of(Scene scene) => scene.GetOrAddService(static s => new FightEvents(s));

    private void Raise<T>(Action<T>? listeners, T value)
    {
        try
        {
            listeners?.Invoke(value);
        }
        catch (Exception e)
        {
            scene.ReportError(e, nameof(FightEvents));
        }
    }
}
