using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Demo;

/// <summary>Counts the times something runs into its object and tints it on every contact.</summary>
public sealed class DemoContactCounter : Component, ITriggerEnter2D
{
    public SpriteRenderer? tint;
    public int contacts;

    public void OnTriggerEnter2D(Collider2D other)
    {
        contacts++;
        if (tint != null)
            tint.Color = contacts % 2 == 1 ? Color.FromRgb(0xFF7A7A) : Color.White;
    }
}
