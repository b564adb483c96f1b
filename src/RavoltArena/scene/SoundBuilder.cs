using RavoltArena.Platform.Audio;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// The sound manager's object: child 0 the menu music (its children 0 and 1 the fight and
/// super-mode music), child 1 the effects group with one source per shared effect, in the order
/// of soundbase's effect methods.
/// </summary>
internal static class SoundBuilder
{
    public static soundbase Build(Scene scene, GameContent content)
    {
        var root = scene.CreateObject("soundbase");
        root.SetActive(false);
        var menu = AddSource(scene, "MenuMusic", root.Transform, content.Music[0], loop: true, volume: 0.55f);
        AddSource(scene, "FightMusic", menu.Transform, content.Music[1], loop: true, volume: 0.6f);
        AddSource(scene, "SuperMusic", menu.Transform, content.Music[2], loop: true, volume: 0.65f);
        var effects = scene.CreateObject("Effects", root.Transform);
        foreach (var clip in content.Effects)
            AddSource(scene, clip.Name, effects.Transform, clip, loop: false, volume: 0.9f);
        // The switches are laid out with the settings panel; soundbase reads them when it wakes.
        return root.AddComponent<soundbase>();
    }

    private static GameObject AddSource(Scene scene, string name, Transform parent, AudioClip clip, bool loop, float volume)
    {
        var go = scene.CreateObject(name, parent);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return go;
    }
}
