using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Desktop.Demo;

/// <summary>
/// A small scene that exercises the engine until the game's own scene exists: interface text, a
/// button wired through a bound callback, world sprites drawn in code, a tween, a skeleton with
/// an animation event, a timed sequence, a repeating call and a contact.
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
        var breathe = title.gameObject.AddComponent<TweenAnimation>();
        breathe.tweenType = TweenType.Scale;
        breathe.from = Vector3.One;
        breathe.to = new Vector3(1.08f, 1.08f, 1);
        breathe.duration = 0.8f;
        breathe.loops = -1;
        breathe.loopType = LoopType.Yoyo;
        breathe.ease = EaseType.InOutSine;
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

        // A two-bone skeleton waving its arm, with an event at the top of every wave.
        var arm = scene.CreateObject("Arm");
        arm.transform.position = new Vector3(-10, 1, 0);
        var skeleton = arm.AddComponent<SkeletonAnimator>();
        skeleton.data = WavingArm();
        skeleton.initialAnimation = "wave";
        arm.AddComponent<DemoWaveCounter>();
    }

    private static SkeletonData WavingArm()
    {
        BoneData[] bones = [new("shoulder", -1), new("forearm", 0, X: 2.5f)];
        SlotData[] slots = [new("upper", 0, "box"), new("lower", 1, "box")];
        var box = new AttachmentData("box", ResourcePath + "/box", X: 1.25f, Width: 2.6f, Height: 0.8f);
        var skin = new SkinData(SkeletonData.DefaultSkinName, [("upper", box), ("lower", box)]);
        var wave = new SkeletonAnimation("wave", 2f,
            [
                new BoneTimeline(0, rotation: [new RotateKey(0, 10), new RotateKey(1, 60), new RotateKey(2, 10)]),
                new BoneTimeline(1, rotation: [new RotateKey(0, 0), new RotateKey(1, 45), new RotateKey(2, 0)]),
            ],
            [new SkeletonEvent(1f, "wave")]);
        return new SkeletonData(bones, slots, [skin], [wave]);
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
