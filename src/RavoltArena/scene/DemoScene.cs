using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.SceneAssembly.Demo;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// A small scene that exercises the engine until the game's own scene exists: interface text, a
/// button wired through a bound callback, world sprites drawn in code, a timed sequence, a
/// repeating call and a contact.
/// </summary>
public static class DemoScene
{
    /// <summary>Where the generated demonstration sprites are registered in the scene's <see cref="ResourceLibrary"/>.</summary>
    public const string ResourcePath = "demo";

    public static void Build(Scene scene)
    {
        var library = scene.GetService<ResourceLibrary>();
        if (library == null)
        {
            library = new ResourceLibrary();
            scene.AddService(library);
        }
        var ballSprite = Sprite.Whole("ball", DemoArt.SoftCircle("demo_ball", 64, Color.FromRgb(0xF2A93B)));
        var boxSprite = Sprite.Whole("box", DemoArt.GradientBox("demo_box", 96, 64, Color.FromRgb(0x5DB4F0), Color.FromRgb(0x1C3A6E)));
        library.Register(ResourcePath, [ballSprite, boxSprite]);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = AddText(scene, canvas.transform, "Title", "Ravolt Arena", new Vector3(0, 260, 0), 64);
        title.bold = true;
        title.outline = Color.black;
        var counterText = AddText(scene, canvas.transform, "Counter", DemoPressCounter.Describe(0), new Vector3(0, -300, 0), 28);
        var counter = counterText.gameObject.AddComponent<DemoPressCounter>();
        counter.label = counterText;

        var press = scene.CreateObject("Press", canvas.transform);
        press.transform.position = new Vector3(0, -220, 0);
        var face = press.AddComponent<Image>();
        face.color = Color.FromRgb(0x2E8B57);
        face.size = new Vector2(240, 72);
        press.AddComponent<Button>().onClick.Bind(counter, nameof(DemoPressCounter.Press));
        AddText(scene, press.transform, "Label", "Press", Vector3.Zero, 32).size = face.size;

        var motion = scene.CreateObject("Demo").AddComponent<DemoMotion>();
        motion.ball = AddSprite(scene, "Ball", ballSprite, new Vector3(0, -1, 0), 1);
        motion.box = AddSprite(scene, "Box", boxSprite, new Vector3(0, 3, 0), 0);

        // A contact pair: the swinging ball runs into a post at the end of each swing to the right.
        motion.ball.gameObject.AddComponent<CircleCollider2D>().radius = 1f;
        var post = AddSprite(scene, "Post", boxSprite, new Vector3(6, -1, 0), 0);
        post.transform.localScale = new Vector3(0.5f, 1.5f, 1);
        post.gameObject.AddComponent<BoxCollider2D>().size = boxSprite.WorldSize;
        post.gameObject.AddComponent<DemoContactCounter>().tint = post;
    }

    private static Text AddText(Scene scene, Transform parent, string name, string text, Vector3 localPosition, int fontSize)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = localPosition;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.size = new Vector2(800, fontSize * 1.5f);
        return label;
    }

    private static SpriteRenderer AddSprite(Scene scene, string name, Sprite sprite, Vector3 position, int sortingOrder)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }
}
