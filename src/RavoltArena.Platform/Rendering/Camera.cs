using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// The orthographic world camera. It looks along +Z with x right and y up; its position's x and y
/// are the centre of the view and its z is the camera plane. Its rotation is ignored: this game's
/// camera never turns. The view is always the whole virtual screen, so
/// <see cref="OrthographicSize"/> alone fixes the zoom: at the default 11.25 the 720 virtual units
/// of height span 22.5 world units, <see cref="VirtualScreen.PixelsPerUnit"/> units per world unit.
/// <para>
/// There is no global main camera: each scene keeps the cameras that are enabled in the order they
/// were enabled, and <see cref="Main"/> is the oldest one still enabled.
/// </para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize = VirtualScreen.Height / VirtualScreen.PixelsPerUnit / 2f;

    /// <summary>What the frame is cleared to before the world is drawn.</summary>
    public Color BackgroundColor = Color.Black;

    /// <summary>Virtual screen units per world unit at the current zoom.</summary>
    public float UnitsPerWorldUnit => VirtualScreen.Height / (2f * OrthographicSize);

    /// <summary>The world rectangle the camera shows, bottom-left to top-right.</summary>
    public (Vector2 Min, Vector2 Max) ViewRect
    {
        get
        {
            var p = Transform.Position;
            var half = new Vector2(VirtualScreen.Width, VirtualScreen.Height) / (2f * UnitsPerWorldUnit);
            var c = new Vector2(p.X, p.Y);
            return (c - half, c + half);
        }
    }

    /// <summary>The scene's main camera: the earliest enabled camera that is still enabled, or null.</summary>
    public static Camera? Main(Scene scene) => scene.GetService<Registry>()?.First;

    /// <summary>
    /// The world point under a screen point (virtual units, top-left origin, y down). The screen z is
    /// a depth in front of the camera; 0 gives a point on the camera plane.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        float k = UnitsPerWorldUnit;
        return new Vector3(
            p.X + (screen.X - VirtualScreen.Width / 2f) / k,
            p.Y + (VirtualScreen.Height / 2f - screen.Y) / k,
            p.Z + screen.Z);
    }

    /// <summary>The screen point (virtual units) where a world point appears; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        float k = UnitsPerWorldUnit;
        return new Vector3(
            VirtualScreen.Width / 2f + (world.X - p.X) * k,
            VirtualScreen.Height / 2f - (world.Y - p.Y) * k,
            world.Z - p.Z);
    }

    /// <summary>The ray through a screen point: from the camera plane at that point, straight into the scene (+Z).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0f)), Vector3.UnitZ);

    protected override void OnEnable()
    {
        var registry = Scene.GetService<Registry>();
        if (registry == null)
        {
            registry = new Registry();
            Scene.AddService(registry);
        }
        registry.Enabled.Add(this);
    }

    protected override void OnDisable() => Scene.GetService<Registry>()?.Enabled.Remove(this);

    private sealed class Registry
    {
        public readonly List<Camera> Enabled = new();

        public Camera? First => Enabled.Count > 0 ? Enabled[0] : null;
    }
}
