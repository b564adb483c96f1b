namespace RavoltArena.Combat;

/// <summary>A pre-filled pool whose fresh copies stay in the pool, inactive.</summary>
public sealed class pool : InstancePool
{
}
