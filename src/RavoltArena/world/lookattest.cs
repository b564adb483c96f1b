using System.Globalization;
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// One card of the fighter wheel: nearer cards grow and show more clearly, and the card that comes
/// into the front trigger selects its fighter and fills the tier list with its tiers.
/// </summary>
public sealed class lookattest : Component, IFixedUpdatable, ITriggerEnter3D, ITriggerExit3D
{
    public Transform? target;
    public Image? avt;
    public GameObject? Effect;
    public float scale;
    public float alpha;
    public int char_ID;
    /// <summary>The depth, in the wheel's units, at which a card would shrink to half size: twice the wheel's radius.</summary>
    public float depth = 13f;
    /// <summary>The wheel's front trigger; the card's own box meets it.</summary>
    public BoxCollider? front;

    public void FixedUpdate()
    {
        var world = Transform.Position;
        scale = (depth - world.Z) / depth + 0.5f;
        alpha = Math.Clamp(scale - 0.5f, 0.6f, 1f);
        if (target != null)
        {
            var to = target.Position - world;
            Transform.EulerAngles = new Vector3(0, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0);
        }
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (GetComponent<Graphic>() is { } own)
            own.Color = Color.White.WithAlpha(alpha);
        if (avt != null)
            avt.Color = Color.White.WithAlpha(alpha);
    }

    // A card already at the front when the panel opens is heard at the next step, so the first fighter loads at once.
    public void OnTriggerEnter(BoxCollider other)
    {
        if (other != front || game_controller.current is not { } gc)
            return;
        Effect?.SetActive(true);
        avt?.GetComponent<TweenAnimation>()?.Restart();
        gc.loadskin1(char_ID);
        gc.Skin = Scene.RequireService<ResourceLibrary>().LoadAll("skin_" + gc.char_id.ToString(CultureInfo.InvariantCulture));
        gc.num_active_skin = Scene.RequireService<Platform.Storage.IKeyValueStore>().GetInt(ProfileKeys.CharSkin(gc.char_id));
        // The fighter picture follows the fighter the panel loaded, not the one loaded before it.
        if (char_ID <= 3)
            gc.setChar_sprite(0);
        if (ListPositionCtrl.Instance is not { } list)
            return;
        if (char_ID >= 4)
        {
            Log.Write("Comming Soon");
            list.skin = gc.comming_soon;
        }
        else
        {
            list.skin = gc.Skin;
        }
        list.numbActiveSkin = gc.num_active_skin;
        list.Char_Id = char_ID;
        list.resetAllBox();
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (other == front)
            Effect?.SetActive(false);
    }
}
