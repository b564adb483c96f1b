using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's position, rotation and scale. Higher
/// <see cref="SortingOrder"/> draws on top; equal orders draw in scene order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public int SortingOrder;
    public bool FlipX;
    public bool FlipY;
}
