using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// An interface element with a rectangle: <see cref="size"/> in canvas points, centred on its
/// object's canvas position and scaled by its transforms. Graphics with
/// <see cref="raycastTarget"/> catch pointer presses for the controls on their objects.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public Vector2 size = new(100, 100);
    public bool raycastTarget = true;

    /// <summary>
    /// The drawn colour: <see cref="color"/> with its alpha multiplied by the alpha of every
    /// <see cref="CanvasGroup"/> above it.
    /// </summary>
    public Color EffectiveColor => color.WithAlpha(color.a * CanvasGroup.EffectiveAlpha(transform));

    /// <summary>The rectangle in canvas points (centre and half extents after scaling), ignoring rotation.</summary>
    public (Vector2 Center, Vector2 HalfSize) CanvasRect
    {
        get
        {
            var p = transform.position;
            var s = transform.lossyScale;
            return (new Vector2(p.X, p.Y), new Vector2(MathF.Abs(size.X * s.X) / 2, MathF.Abs(size.Y * s.Y) / 2));
        }
    }

    /// <summary>Whether a canvas point lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (c, h) = CanvasRect;
        return MathF.Abs(canvasPoint.X - c.X) <= h.X && MathF.Abs(canvasPoint.Y - c.Y) <= h.Y;
    }
}
