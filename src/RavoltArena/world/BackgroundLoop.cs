using System.Globalization;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// The fight's scrolling backdrop: three pictures side by side (the set's first, second and first
/// again, so the strip repeats seamlessly) that scroll left and jump back once two have passed.
/// The set follows the level: five sets, one after the other.
/// </summary>
public sealed class BackgroundLoop : Component, IUpdatable
{
    /// <summary>Where the strip jumps back: two pictures scrolled past.</summary>
    public const float WrapX = -2559f;

    public const int SetCount = 5;

    public int speed = 1000;

    public Sprite[] bg = [];

    protected override void OnEnable() => setbackground();

    /// <summary>The image set of <paramref name="level"/>; levels 1, 6, 11… use set 0, and a level below 1 still names a set.</summary>
    public static int SetOf(int level) => ((level - 1) % SetCount + SetCount) % SetCount;

    public void setbackground()
    {
        int level = game_controller.current?.current_level ?? 1;
        bg = Scene.RequireService<ResourceLibrary>().LoadAll("Map" + SetOf(level).ToString(CultureInfo.InvariantCulture));
        if (bg.Length < 2 || Transform.ChildCount < 3)
            return;
        for (int i = 0; i < 3; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } picture)
                picture.Sprite = bg[i == 1 ? 1 : 0];
        }
    }

    public void Update() => scollMap();

    public void scollMap()
    {
        var at = Transform.LocalPosition;
        Transform.LocalPosition = at.X > WrapX ? at with { X = at.X - speed * 0.3f * Time.DeltaTime } : Vector3.Zero;
    }
}
