using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// Shakes a control from side to side for a moment, as a refused press does to its attack
/// button, and puts it back exactly where it stood. Runs on unscaled time: a refusal that opens
/// the tutorial's pause must not leave the button stuck off its place.
/// </summary>
public sealed class ButtonShake : Component, IUpdatable
{
    /// <summary>Canvas points the control swings at most.</summary>
    public float amplitude = 9f;

    /// <summary>Seconds the shake lasts.</summary>
    public float duration = 0.3f;

    private readonly ShakeMotion motion = new();
    private Vector3 home;
    private bool shaking;

    public void Shake()
    {
        if (!shaking)
            home = Transform.LocalPosition;
        shaking = true;
        motion.Start(amplitude, duration, Time.UnscaledTimeAsDouble);
    }

    public void Update()
    {
        if (!shaking)
            return;
        double now = Time.UnscaledTimeAsDouble;
        if (motion.IsRunningAt(now))
            Transform.LocalPosition = home + new Vector3(motion.OffsetAt(now).X, 0f, 0f);
        else
            Settle();
    }

    // The match controls can be hidden mid-shake; the control must not come back off its place.
    protected override void OnDisable()
    {
        if (shaking)
            Settle();
    }

    private void Settle()
    {
        Transform.LocalPosition = home;
        shaking = false;
    }
}
