using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Rendering;

/// <summary>What part of the world the virtual screen shows this frame, and what lies behind it.</summary>
public readonly record struct WorldView(Vector2 Center, float UnitsPerWorldUnit, Color Background)
{
    public static readonly Color DefaultBackground = Color.FromRgb(0x141a2e);

    /// <summary>
    /// The view for this frame: what the scene's main camera sees, or the origin at 32 units per
    /// world unit when the scene has no camera, displaced by the scene's <see cref="ViewShake"/>.
    /// The shake moves the picture only; the camera, and the touch rays cast through it, stay put.
    /// </summary>
    public static WorldView For(Scene scene)
    {
        var camera = Camera.Main(scene);
        var view = camera == null
            ? new WorldView(Vector2.Zero, VirtualScreen.PixelsPerUnit, DefaultBackground)
            : new WorldView(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), camera.UnitsPerWorldUnit, camera.BackgroundColor);
        if (scene.GetService<ViewShake>() is not { } shake)
            return view;
        // The picture moves by the offset, so the centre it shows moves the other way (screen y runs down).
        var offset = shake.Offset;
        return view with { Center = view.Center + new Vector2(-offset.X, offset.Y) / view.UnitsPerWorldUnit };
    }

    /// <summary>A world point in virtual screen points (y down).</summary>
    public Vector2 ToVirtual(Vector3 world) =>
        new(VirtualScreen.Width / 2 + (world.X - Center.X) * UnitsPerWorldUnit, VirtualScreen.Height / 2 - (world.Y - Center.Y) * UnitsPerWorldUnit);
}
