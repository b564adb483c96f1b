using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly;

/// <summary>Pictures on the fighting field, which is laid out in virtual-screen units like the interface.</summary>
internal static class FieldPicture
{
    /// <summary>The scale that lays the field out in virtual-screen units.</summary>
    public const float FieldScale = 1f / VirtualScreen.PixelsPerUnit;

    public static SpriteRenderer Add(GameObject go, Sprite? sprite, Color color, float scaleX, float scaleY, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        // Field sprites are drawn at one texture pixel per virtual unit.
        go.Transform.LocalScale = new Vector3(scaleX * VirtualScreen.PixelsPerUnit, scaleY * VirtualScreen.PixelsPerUnit, 1);
        return renderer;
    }
}
