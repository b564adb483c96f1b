using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Pool;

/// <summary>
/// Marks an instance as owned by an <see cref="ObjectPool"/>. Its fields are not scene data, so a
/// copy of a pooled instance made with Instantiate is a plain object, not a pool member.
/// </summary>
internal sealed class PoolMembership : Component
{
    internal ObjectPool? Pool;
    internal GameObject? Template;
    internal bool Idle;
}
