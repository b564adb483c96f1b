using RavoltArena.Combat;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.SceneAssembly.Templates;

/// <summary>A pick-up template: its picture, a trigger, the tag of its kind ("item_0" to "item_4") and its slide across the field.</summary>
internal static class ItemTemplateBuilder
{
    public static GameObject Build(SceneParts parts, int kind)
    {
        var item = GameObject.CreateTemplate("item_" + kind);
        item.Tag = "item_" + kind;
        // The drop sets the item's own scale to 1, so its picture sits on a child.
        FieldPicture.Add(GameObject.CreateTemplate("Picture", item.Transform), parts.Ui.Sprite("items", "item_" + kind), Color.White, 1, 1, order: 10);
        var circle = item.AddComponent<CircleCollider2D>();
        circle.Radius = 16; // small enough to be dropped clear of the right border
        circle.IsTrigger = true;
        item.AddComponent<itemsScript>();
        return item;
    }
}
