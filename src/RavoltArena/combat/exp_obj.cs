using RavoltArena.Platform.Pool;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>An effect that hands itself back to the shared pool a fixed time after each spawn.</summary>
public sealed class exp_obj : Component
{
    /// <summary>Seconds of game time the effect stays on the field.</summary>
    public float lifetime = 1f;

    protected override void OnEnable() => Invoke(nameof(autodestroy), lifetime);

    // Delayed calls outlive deactivation: one left from a spawn that ended early would cut the
    // next spawn short.
    protected override void OnDisable() => CancelInvoke(nameof(autodestroy));

    public void autodestroy() => Scene.RequireService<ObjectPool>().Recycle(GameObject);
}
