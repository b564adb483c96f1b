using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's position, rotation and scale. Higher
/// <see cref="sortingOrder"/> draws on top; equal orders draw in scene order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
}
