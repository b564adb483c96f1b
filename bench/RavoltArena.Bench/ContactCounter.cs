using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Bench;

/// <summary>A trigger listener that does almost nothing, so a benchmark measures the dispatch to it.</summary>
internal sealed class ContactCounter : Component, ITriggerEnter2D
{
    public int Enters;

    public void OnTriggerEnter2D(Collider2D other) => Enters++;
}
