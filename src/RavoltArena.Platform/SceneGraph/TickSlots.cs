using System.Runtime.CompilerServices;

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// Where a component stands in each of the scene's per-frame lists, one more than its index, so
/// the default 0 means "not listed". Held inline in the component: a component made per flight or
/// per drop costs no separate array.
/// </summary>
[InlineArray(4)]
internal struct TickSlots
{
    private int first;
}
