using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Combat;

/// <summary>A pre-filled pool whose fresh copies join the pool, inactive.</summary>
public sealed class pool : InstancePool
{
    protected override void OnCreatedWhenEmpty(GameObject created) => removeObject(created);
}
