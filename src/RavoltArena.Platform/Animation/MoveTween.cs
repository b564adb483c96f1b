using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Flies an object's world position to a point at a fixed speed, the way fighters, projectiles and
/// pickups glide across the field. Started with <see cref="MoveTo"/>; runs on game time, so a time
/// scale of 0 holds it in the air. On arrival it lands exactly on the point and calls its
/// completion; <see cref="Stop"/> leaves the object where it is, and so does destroying the component.
/// <para>
/// The component stays on its object between flights, disabled so that it costs no frame while
/// idle, and the next <see cref="MoveTo"/> on that object flies it again: a pooled projectile that
/// flies on every spawn allocates nothing for its flights. Each flight is a new generation of the
/// component; the <see cref="MoveFlight"/> handle that <see cref="MoveTo"/> returns belongs to one
/// flight and never stops a later one.
/// </para>
/// </summary>
public sealed class MoveTween : Component, IUpdatable
{
    private Vector3 start;
    private Action? onComplete;
    private float elapsed;
    private float speed;
    private long calledInFrame;
    private bool started;
    private bool over = true;

    /// <summary>Where the current or last flight ends, in world coordinates.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>
    /// Game seconds the current or last flight takes: distance over speed, measured again from
    /// where the object stands when the flight begins.
    /// </summary>
    public float Duration { get; private set; }

    public EaseType EaseType { get; private set; }

    /// <summary>True from <see cref="MoveTo"/> until that flight arrives or is stopped.</summary>
    public bool IsMoving => !over && !IsDestroyed;

    /// <summary>Counts the flights: the handle of a flight compares it with the one it was made for.</summary>
    internal int Generation { get; private set; }

    /// <summary>
    /// Starts flying <paramref name="target"/> to <paramref name="worldPosition"/> at
    /// <paramref name="speed"/> world units per game second, shaped by <paramref name="ease"/>
    /// (<see cref="Ease.Default"/> when none is named). A flight already under way on the object is
    /// stopped where it is, without its completion, and replaced. The flight begins at the
    /// component's first update in a later frame than this call, from wherever the object stands
    /// then, so a launcher that spawns a shot (whose enable starts its flight) and then places it
    /// gets a flight from the place it chose.
    /// </summary>
    /// <param name="onComplete">Called once, after the object has landed on the point.</param>
    /// <returns>The handle of the new flight.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="speed"/> is not a positive finite number.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="target"/> is not in a scene.</exception>
    public static MoveFlight MoveTo(GameObject target, Vector3 worldPosition, float speed, EaseType? ease = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(speed > 0f) || !float.IsFinite(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A flight needs a positive speed.");
        if (target.Scene == null)
            throw new InvalidOperationException($"'{target.Name}' is not in a scene, so nothing would move it.");

        var tween = target.GetComponent<MoveTween>() ?? target.AddComponent<MoveTween>();
        tween.Stop();
        tween.Generation++;
        tween.over = false;
        tween.started = false;
        tween.elapsed = 0f;
        tween.calledInFrame = target.Scene.Time.FrameCount;
        tween.start = target.Transform.Position;
        tween.Destination = worldPosition;
        tween.speed = speed;
        tween.Duration = Vector3.Distance(tween.start, worldPosition) / speed;
        tween.EaseType = ease ?? Ease.Default;
        tween.onComplete = onComplete;
        tween.Enabled = true;
        return new MoveFlight(tween);
    }

    /// <summary>Ends the flight under way, if any, where the object is now, without calling its completion.</summary>
    public void Stop()
    {
        if (over)
            return;
        over = true;
        onComplete = null;
        if (!IsDestroyed)
            Enabled = false;
    }

    public void Update()
    {
        // A flight started during this frame's physics or contacts waits for the next frame,
        // as one on a freshly added component would.
        if (over || Time.FrameCount == calledInFrame)
            return;
        if (!started)
        {
            started = true;
            start = Transform.Position;
            Duration = Vector3.Distance(start, Destination) / speed;
        }
        elapsed += Time.DeltaTime;
        if (elapsed < Duration)
        {
            Transform.Position = Vector3.Lerp(start, Destination, Ease.Evaluate(EaseType, elapsed / Duration));
            return;
        }
        Transform.Position = Destination;
        // The completion may start the next flight on this object, which reuses this component.
        var completion = onComplete;
        Stop();
        completion?.Invoke();
    }

    protected override void OnDestroy() => over = true;
}
