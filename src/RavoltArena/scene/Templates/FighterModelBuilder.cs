using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>
/// A fighter's model template: the animated skeleton with <see cref="char_anim"/>, child 0 its
/// effects (the hand glows, the charge orb that every shot leaves from, the power-up burst) and
/// child 1 its six attack sounds in the order char_anim plays them. Its origin is between
/// the feet.
/// </summary>
internal static class FighterModelBuilder
{

    public static GameObject Build(SceneParts parts, int fighter, IReadOnlyList<AudioClip?> attackSounds)
    {
        var model = GameObject.CreateTemplate("char_anim_" + fighter);
        var skeleton = model.AddComponent<SkeletonAnimator>();
        skeleton.Data = FighterModels.Create(fighter);
        skeleton.InitialSkin = "0";
        skeleton.InitialAnimation = FighterModels.Idle;
        skeleton.SortingOrder = 12;
        var anim = model.AddComponent<char_anim>();

        var effects = GameObject.CreateTemplate("Effects", model.Transform);
        anim.Hand_R = Glow(parts, effects, "Hand_R", "hand_glow", FighterModels.HandRight(fighter), 1.3f);
        anim.Hand_L = Glow(parts, effects, "Hand_L", "hand_glow", FighterModels.HandLeft(fighter), 1.3f);
        anim.vomra = Glow(parts, effects, "vomra", "charge_orb", FighterModels.Orb(fighter), 1f);
        anim.effectPower = Glow(parts, effects, "effectPower", "power_burst", new Vector2(0, FighterModels.Height(fighter) / 2), 1.4f);

        var sounds = GameObject.CreateTemplate("Sounds", model.Transform);
        for (int slot = 0; slot < 6; slot++)
        {
            var source = GameObject.CreateTemplate("Sound" + slot, sounds.Transform).AddComponent<AudioSource>();
            source.Clip = slot < attackSounds.Count ? attackSounds[slot] : null;
            source.Volume = 0.85f;
        }
        return model;
    }

    private static GameObject Glow(SceneParts parts, GameObject effects, string name, string sprite, Vector2 at, float size)
    {
        var glow = GameObject.CreateTemplate(name, effects.Transform);
        glow.Transform.LocalPosition = new Vector3(at, 0);
        FieldPicture.Add(glow, parts.Ui.Sprite("fx", sprite), Color.White, size, size, order: 14);
        glow.SetActive(false);
        return glow;
    }
}
