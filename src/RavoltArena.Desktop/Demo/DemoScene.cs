/*
 * Fills a scene with demonstration objects in one pass and leaves all later activity to the
 * components it attaches. Build registers two drawn sprites in the scene's library, creates
 * objects through AddText and AddSprite, then sets component fields directly. Some links are plain
 * strings rather than references: the skeleton names its picture by library path, its starting
 * animation by name, and its event by the text DemoWaveCounter compares. A rename on one side
 * therefore compiles but breaks the link.
 */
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
        // A library already in the scene is reused, so the demo sprites join whatever it holds
        // instead of replacing it.
        if (library == null)
        {
            library = new ResourceLibrary();
            scene.AddService(library);
        }
        var ballSprite = Sprite.Whole("ball", DemoArt.SoftCircle("demo_ball", 64, Color.FromRgb(0xF2A93B)));
        var boxSprite = Sprite.Whole("box", DemoArt.GradientBox("demo_box", 96, 64, Color.FromRgb(0x5DB4F0), Color.FromRgb(0x1C3A6E)));
        // The sprite name "box" under this path is what WavingArm refers to as "demo/box", so the
        // two must change together.
        library.Register(ResourcePath, [ballSprite, boxSprite]);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = AddText(scene, canvas.Transform, "Title", "Ravolt Arena", new Vector3(0, 260, 0), 64);
        title.Bold = true;
        title.Outline = Color.Black;
        var breathe = title.GameObject.AddComponent<TweenAnimation>();
        breathe.TweenType = TweenType.Scale;
        breathe.From = Vector3.One;
        breathe.To = new Vector3(1.08f, 1.08f, 1);
        breathe.Duration = 0.8f;
        breathe.Loops = -1;
        breathe.LoopType = LoopType.Yoyo;
        breathe.Ease = EaseType.InOutSine;
        // The starting text comes from the same formatter Press uses, giving "Pressed 0 times"
        // before the first click.
        var counterText = AddText(scene, canvas.Transform, "Counter", DemoPressCounter.Describe(0), new Vector3(0, -300, 0), 28);
        var counter = counterText.GameObject.AddComponent<DemoPressCounter>();
        counter.label = counterText;

        var press = scene.CreateObject("Press", canvas.Transform);
        press.Transform.Position = new Vector3(0, -220, 0);
        var face = press.AddComponent<Image>();
        face.Color = Color.FromRgb(0x2E8B57);
        face.Size = new Vector2(240, 72);
        press.AddComponent<Button>().OnClick.Bind(counter, nameof(DemoPressCounter.Press));
        // AddText makes a label 800 wide; shrinking it to the face's 240 × 72 keeps the text box
        // matched to the button.
        AddText(scene, press.Transform, "Label", "Press", Vector3.Zero, 32).Size = face.Size;

        var motion = scene.CreateObject("Demo").AddComponent<DemoMotion>();
        // Both fields must be set before DemoMotion's sequence first runs: it ends for good on a
        // null ball, and takes the ball's position at that moment as the centre of its swing.
        motion.ball = AddSprite(scene, "Ball", ballSprite, new Vector3(0, -1, 0), 1);
        motion.box = AddSprite(scene, "Box", boxSprite, new Vector3(0, 3, 0), 0);

        // A contact pair: the swinging ball runs into a post at the end of each swing to the right.
        motion.ball.GameObject.AddComponent<CircleCollider2D>().Radius = 1f;
        // With a travel of 5 and a radius of 1, the ball's edge reaches x = 6, the post's centre.
        // The hop is zero at that point, so both are at y = -1.
        var post = AddSprite(scene, "Post", boxSprite, new Vector3(6, -1, 0), 0);
        post.Transform.LocalScale = new Vector3(0.5f, 1.5f, 1);
        post.GameObject.AddComponent<BoxCollider2D>().Size = boxSprite.WorldSize;
        // The post shares the box's sprite but has its own renderer, so contact tints and the
        // box's flashes stay separate.
        post.GameObject.AddComponent<DemoContactCounter>().tint = post;

        // A two-bone skeleton waving its arm, with an event at the top of every wave.
        var arm = scene.CreateObject("Arm");
        arm.Transform.Position = new Vector3(-10, 1, 0);
        var skeleton = arm.AddComponent<SkeletonAnimator>();
        skeleton.Data = WavingArm();
        skeleton.InitialAnimation = "wave";
        arm.AddComponent<DemoWaveCounter>();
    }

    private static SkeletonData WavingArm()
    {
        // Bones are referred to by index, here and in the slots and timelines below, so reordering
        // them means renumbering those. The forearm starts 2.5 along the shoulder.
        BoneData[] bones = [new("shoulder", -1), new("forearm", 0, X: 2.5f)];
        SlotData[] slots = [new("upper", 0, "box"), new("lower", 1, "box")];
        // One box serves both bones. Centred at 1.25 and 2.6 wide, it runs from -0.05 to 2.55,
        // slightly past the joint at 2.5, so the two pieces overlap there.
        var box = new AttachmentData("box", ResourcePath + "/box", X: 1.25f, Width: 2.6f, Height: 0.8f);
        var skin = new SkinData(SkeletonData.DefaultSkinName, [("upper", box), ("lower", box)]);
        // Each timeline ends on its starting angle, so a repeat does not jump. The event at 1 s
        // coincides with the peak angles, 60 and 45.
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
        go.Transform.LocalPosition = localPosition;
        var label = go.AddComponent<Text>();
        label.Content = text;
        label.FontSize = fontSize;
        // The height follows the font, for example 96 for size 64; callers can override the size
        // on the returned label.
        label.Size = new Vector2(800, fontSize * 1.5f);
        return label;
    }

    private static SpriteRenderer AddSprite(Scene scene, string name, Sprite sprite, Vector3 position, int sortingOrder)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
