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
    /// world unit when the scene has no camera.
    /// </summary>
    public static WorldView For(Scene scene)
    {
        var camera = Camera.Main(scene);
        if (camera == null)
            return new(Vector2.Zero, VirtualScreen.PixelsPerUnit, DefaultBackground);
        var p = camera.Transform.Position;
        return new(new Vector2(p.X, p.Y), camera.UnitsPerWorldUnit, camera.BackgroundColor);
    }

    /// <summary>A world point in virtual screen points (y down).</summary>
    public Vector2 ToVirtual(Vector3 world) =>
        new(VirtualScreen.Width / 2 + (world.X - Center.X) * UnitsPerWorldUnit, VirtualScreen.Height / 2 - (world.Y - Center.Y) * UnitsPerWorldUnit);
}
