namespace RavoltArena.Combat;

/// <summary>The pre-filled pool of big explosions.</summary>
public sealed class pool_exp_big : ExplosionPool<pool_exp_big>
{
}
