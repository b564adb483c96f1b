using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Flies an object's world position to a point at a fixed speed, the way fighters, projectiles and
/// pickups glide across the field. Started with <see cref="MoveTo"/>; runs on game time, so a time
/// scale of 0 holds it in the air. On arrival it lands exactly on the point, calls its completion
/// and removes itself; <see cref="Stop"/> or destroying the component leaves the object where it is.
/// </summary>
public sealed class MoveTween : Component, IUpdatable
{
    private Vector3 start;
    private Action? onComplete;
    private float elapsed;
    private float speed;
    private bool started;
    private bool over;

    /// <summary>Where the flight ends, in world coordinates.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>
    /// Game seconds the whole flight takes: distance over speed, measured again from where the
    /// object stands when the flight begins.
    /// </summary>
    public float Duration { get; private set; }

    public EaseType EaseType { get; private set; }

    /// <summary>True until the flight arrives or is stopped.</summary>
    public bool IsMoving => !over && !IsDestroyed;

    /// <summary>
    /// Starts flying <paramref name="target"/> to <paramref name="worldPosition"/> at
    /// <paramref name="speed"/> world units per game second, shaped by <paramref name="ease"/>
    /// (<see cref="Ease.Default"/> when none is named). A flight already under way on the object is
    /// stopped where it is, without its completion, and replaced. The flight begins at the
    /// component's first update, the frame after this call, from wherever the object stands then,
    /// so a launcher that spawns a shot (whose enable starts its flight) and then places it gets a
    /// flight from the place it chose.
    /// </summary>
    /// <param name="onComplete">Called once, after the object has landed on the point.</param>
    /// <returns>The new flight's component, a handle for <see cref="Stop"/>.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="speed"/> is not a positive finite number.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="target"/> is not in a scene.</exception>
    public static MoveTween MoveTo(GameObject target, Vector3 worldPosition, float speed, EaseType? ease = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(speed > 0f) || !float.IsFinite(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A flight needs a positive speed.");
        if (target.Scene == null)
            throw new InvalidOperationException($"'{target.Name}' is not in a scene, so nothing would move it.");

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MoveTween { IsMoving: true } running)
                running.Stop();
        }

        var tween = target.AddComponent<MoveTween>();
        tween.start = target.Transform.Position;
        tween.Destination = worldPosition;
        tween.speed = speed;
        tween.Duration = Vector3.Distance(tween.start, worldPosition) / speed;
        tween.EaseType = ease ?? Ease.Default;
        tween.onComplete = onComplete;
        return tween;
    }

    /// <summary>Ends the flight where the object is now, without calling its completion.</summary>
    public void Stop()
    {
        if (over)
            return;
        over = true;
        if (!IsDestroyed)
            Scene.DestroyComponent(this);
    }

    public void Update()
    {
        if (over)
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
        Stop();
        onComplete?.Invoke();
    }

    protected override void OnDestroy() => over = true;
}
