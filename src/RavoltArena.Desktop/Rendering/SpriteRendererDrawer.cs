using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// World sprites. The quad goes through the object's full local-to-world matrix, so rotation about
/// any axis, non-uniform and negative scale all show as they would in the scene; flips mirror the
/// picture about its pivot.
/// </summary>
public sealed class SpriteRendererDrawer : WorldDrawer<SpriteRenderer>
{
    protected override bool ShouldDraw(SpriteRenderer r, out int sortingOrder)
    {
        sortingOrder = r.SortingOrder;
        return r.Sprite != null && r.Color.A > 0f;
    }

    protected override void Draw(SpriteRenderer r, DrawContext context)
    {
        var s = r.Sprite!;
        var size = s.WorldSize;
        float left = -s.Pivot.X * size.X, right = left + size.X;
        float bottom = -s.Pivot.Y * size.Y, top = bottom + size.Y;
        float fx = r.FlipX ? -1f : 1f, fy = r.FlipY ? -1f : 1f;

        var m = r.Transform.LocalToWorldMatrix;
        var view = context.View;
        Vector2 Corner(float x, float y) => view.ToVirtual(Vector3.Transform(new Vector3(x * fx, y * fy, 0), m));
        context.FillPolygon(DrawContext.UnitQuad, Corner(left, bottom), Corner(right, bottom), Corner(left, top), s, r.Color * context.Tint);
    }
}
