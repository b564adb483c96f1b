using RavoltArena.Combat;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>The hit and death explosions: a picture that hands itself back to the shared pool after its lifetime.</summary>
internal static class EffectTemplateBuilder
{
    public static GameObject Explosion(SceneParts parts, string name, float size, float lifetime)
    {
        var effect = GameObject.CreateTemplate(name);
        var picture = GameObject.CreateTemplate("Picture", effect.Transform);
        FieldPicture.Add(picture, parts.Ui.Sprite("fx", name), Color.White, size, size, order: 30);
        effect.AddComponent<exp_obj>().lifetime = lifetime;
        return effect;
    }
}
