using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>
/// A fighter's model template: the figure with <see cref="char_anim"/>, child 0 its effects (the
/// hand glows, the charge orb that every shot leaves from, the power-up burst) and child 1 its six
/// attack sounds in the order char_anim plays them.
/// </summary>
internal static class FighterModelBuilder
{
    public static GameObject Build(SceneParts parts, int fighter, IReadOnlyList<AudioClip?> attackSounds)
    {
        var model = GameObject.CreateTemplate("char_anim_" + fighter);
        var anim = model.AddComponent<char_anim>();

        var effects = GameObject.CreateTemplate("Effects", model.Transform);
        anim.Hand_R = Glow(parts, effects, "Hand_R", "hand_glow", new Vector3(70, 10, 0), 1.3f);
        anim.Hand_L = Glow(parts, effects, "Hand_L", "hand_glow", new Vector3(40, 22, 0), 1.3f);
        anim.vomra = Glow(parts, effects, "vomra", "charge_orb", new Vector3(110, 10, 0), 1f);
        anim.effectPower = Glow(parts, effects, "effectPower", "power_burst", new Vector3(0, 0, 0), 1f);

        var sounds = GameObject.CreateTemplate("Sounds", model.Transform);
        for (int slot = 0; slot < 6; slot++)
        {
            var source = GameObject.CreateTemplate("Sound" + slot, sounds.Transform).AddComponent<AudioSource>();
            source.Clip = slot < attackSounds.Count ? attackSounds[slot] : null;
            source.Volume = 0.85f;
        }
        var figure = GameObject.CreateTemplate("Figure", model.Transform);
        FieldPicture.Add(figure, parts.Ui.Sprite("skin_" + fighter, "0"), Color.White, 1, 1, order: 12);
        // The model stands on the fighter's feet, 150 units below its centre.
        figure.Transform.LocalPosition = new Vector3(0, -150, 0);
        return model;
    }

    private static GameObject Glow(SceneParts parts, GameObject effects, string name, string sprite, Vector3 at, float size)
    {
        var glow = GameObject.CreateTemplate(name, effects.Transform);
        glow.Transform.LocalPosition = at;
        FieldPicture.Add(glow, parts.Ui.Sprite("fx", sprite), Color.White, size, size, order: 14);
        glow.SetActive(false);
        return glow;
    }
}
