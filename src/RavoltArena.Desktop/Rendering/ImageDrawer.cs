using System.Numerics;
using RavoltArena.Platform.Rendering;
using Image = RavoltArena.Platform.UI.Image;

namespace RavoltArena.Desktop.Rendering;

/// <summary>Interface images: a sprite, or a plain rectangle of the image's colour without one, whole or filled.</summary>
public sealed class ImageDrawer : InterfaceDrawer<Image>
{
    private readonly List<Vector2> polygon = new();

    protected override void Draw(Image image, DrawContext context)
    {
        var color = image.EffectiveColor;
        if (color.A <= 0f)
            return;
        var (centre, half) = image.CanvasRect;
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } s && half.X > 0 && half.Y > 0)
        {
            float aspect = s.Width / s.Height;
            if (half.X / half.Y > aspect)
                half.X = half.Y * aspect;
            else
                half.Y = half.X / aspect;
        }
        FillGeometry.Polygon(image.Type, image.FillMethod, image.FillAmount, polygon);
        context.FillPolygon(
            polygon,
            VirtualScreen.CanvasToScreen(new Vector2(centre.X - half.X, centre.Y - half.Y)),
            VirtualScreen.CanvasToScreen(new Vector2(centre.X + half.X, centre.Y - half.Y)),
            VirtualScreen.CanvasToScreen(new Vector2(centre.X - half.X, centre.Y + half.Y)),
            image.Sprite,
            color);
    }
}
