using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.UI;
using Image = RavoltArena.Platform.UI.Image;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Interface images: a sprite, or a plain rectangle of the image's colour without one, whole or
/// filled, turned by the object's rotation in the screen's plane (a prize wheel's slices and
/// pointer). Rotation about the other axes does not show: interface pictures stay flat.
/// </summary>
public sealed class ImageDrawer : InterfaceDrawer<Image>
{
    private readonly List<Vector2> polygon = new();

    protected override void Draw(Image image, DrawContext context)
    {
        var color = ControlLook(image, image.EffectiveColor);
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
        var up = Vector3.Transform(Vector3.UnitY, image.Transform.Rotation);
        float turn = up.X == 0 ? 0 : MathF.Atan2(-up.X, up.Y);
        var across = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * half.X;
        var upward = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * half.Y;
        FillGeometry.Polygon(image.Type, image.FillMethod, image.FillAmount, polygon);
        context.FillPolygon(
            polygon,
            VirtualScreen.CanvasToScreen(centre - across - upward),
            VirtualScreen.CanvasToScreen(centre + across - upward),
            VirtualScreen.CanvasToScreen(centre - across + upward),
            image.Sprite,
            color);
    }

    /// <summary>
    /// A control's picture shows its state: dimmed and greyed while it cannot be used, darker while
    /// held down, brighter under the mouse. Drawing only: the control itself is not touched.
    /// </summary>
    private static Color ControlLook(Image image, Color color)
    {
        if (image.GameObject.GetComponent<IControl>() is not { } control)
            return color;
        if (!control.IsInteractable())
            return new Color(color.R * 0.55f + 0.2f, color.G * 0.55f + 0.2f, color.B * 0.55f + 0.2f, color.A * 0.8f);
        var events = image.GameObject.Scene?.GetService<EventSystem>();
        if (events?.PressedControl == control)
            return new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A);
        if (events?.HoveredControl == control)
            return new Color(MathF.Min(1f, color.R * 1.15f), MathF.Min(1f, color.G * 1.15f), MathF.Min(1f, color.B * 1.15f), color.A);
        return color;
    }
}
