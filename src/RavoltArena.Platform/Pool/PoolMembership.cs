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

    /// <summary>Where the instance waits between spawns; null for the pool's hidden root.</summary>
    internal Transform? Holder;

    /// <summary>
    /// On its template's stack of waiting instances. It may have been taken from its holder by
    /// hand since; the stack skips it then, and recycling puts it back without stacking it twice.
    /// </summary>
    internal bool Stacked;
}
