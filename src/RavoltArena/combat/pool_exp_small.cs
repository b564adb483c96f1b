namespace RavoltArena.Combat;

/// <summary>The pre-filled pool of small explosions.</summary>
public sealed class pool_exp_small : ExplosionPool<pool_exp_small>
{
}
