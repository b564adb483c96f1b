using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// An interface element with a rectangle: <see cref="Size"/> in canvas points, centred on its
/// object's canvas position and scaled by its transforms. Graphics with
/// <see cref="RaycastTarget"/> catch pointer presses for the controls on their objects.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public Vector2 Size = new(100, 100);
    public bool RaycastTarget = true;

    /// <summary>
    /// The drawn colour: <see cref="Color"/> with its alpha multiplied by the alpha of every
    /// <see cref="CanvasGroup"/> above it.
    /// </summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.EffectiveAlpha(Transform));

    /// <summary>The rectangle in canvas points (centre and half extents after scaling), ignoring rotation.</summary>
    public (Vector2 Center, Vector2 HalfSize) CanvasRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            return (new Vector2(p.X, p.Y), new Vector2(MathF.Abs(Size.X * s.X) / 2, MathF.Abs(Size.Y * s.Y) / 2));
        }
    }

    /// <summary>Whether a canvas point lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (c, h) = CanvasRect;
        return MathF.Abs(canvasPoint.X - c.X) <= h.X && MathF.Abs(canvasPoint.Y - c.Y) <= h.Y;
    }
}
