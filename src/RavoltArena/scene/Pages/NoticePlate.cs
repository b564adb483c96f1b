using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// A short message that pops in and hides itself a moment later, on a dark plate as wide as its
/// words, so it reads over the bright sky and sand of a field as well as over the map.
/// </summary>
internal static class NoticePlate
{
    /// <summary>Lays out the notice <paramref name="name"/>, inactive: showing it pops it in, and it hides after <paramref name="after"/> seconds.</summary>
    public static GameObject Build(UiBuilder ui, Transform parent, string name, string text, float x, float y, float pop = 0.3f, float after = 1.2f)
    {
        var plate = ui.Image(name, parent, "panel_dark", x, y, 48 + 18 * text.Length, 62);
        ui.Label("Text", plate.Transform, text, 0, 1, 18 * text.Length + 20, 56, 32, UiBuilder.Gold, bold: true);
        ui.PopIn(plate.GameObject, "notice", pop);
        plate.GameObject.AddComponent<AutoHide>().after = after;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }
}
