using System.Numerics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Platform.Rendering;

/// <summary>
/// Shakes the picture of the world without moving anything in it: the front end adds
/// <see cref="Offset"/> to the camera's view when it draws. The camera object stays put, so
/// touch rays cast through it, and everything placed from its position, are unaffected. Runs on
/// game time: a pause holds the picture where it is.
/// </summary>
public sealed class ViewShake
{
    private readonly GameTime time;
    private readonly ShakeMotion motion = new();

    public ViewShake(GameTime time)
    {
        this.time = time;
    }

    /// <summary>The picture's displacement now, in virtual screen points (x right, y down).</summary>
    public Vector2 Offset => motion.OffsetAt(time.TimeAsDouble);

    /// <summary>Shakes the view by up to <paramref name="amplitude"/> screen points for <paramref name="duration"/> game seconds.</summary>
    public void Shake(float amplitude, float duration) => motion.Start(amplitude, duration, time.TimeAsDouble);

    /// <summary>The scene's view shake, made the first time it is asked for.</summary>
    public static ViewShake Of(Scene scene) => scene.GetOrAddService(static s => new ViewShake(s.Time));
}
