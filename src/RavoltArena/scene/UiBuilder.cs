using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// Shorthand for laying out the interface in canvas points. Pictures come from the "ui" sprite set;
/// a missing picture leaves a plain tinted rectangle, never a gap in the layout.
/// </summary>
internal sealed class UiBuilder(Scene scene, ResourceLibrary library)
{
    public static readonly Color Ink = Color.FromRgb(0x1B1F3B);
    public static readonly Color Cream = Color.FromRgb(0xFFF6E0);
    public static readonly Color Gold = Color.FromRgb(0xFFC83D);

    public Scene Scene => scene;

    public Sprite? Sprite(string set, string name) => library.Load(set, name);

    public GameObject Node(string name, Transform parent, float x = 0, float y = 0, bool active = true)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        if (!active)
            go.SetActive(false);
        return go;
    }

    public Image Image(string name, Transform parent, string? sprite, float x, float y, float w, float h, Color? color = null, bool active = true)
    {
        var go = Node(name, parent, x, y, active);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite("ui", sprite);
        image.Size = new Vector2(w, h);
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dimmer that also keeps presses from reaching what lies under a popup.</summary>
    public Image Blocker(Transform parent, float alpha = 0.55f)
    {
        var image = Image("Blocker", parent, "white", 0, 0, VirtualScreen.Width, VirtualScreen.Height, Color.Black.WithAlpha(alpha));
        image.RaycastTarget = true;
        return image;
    }

    public Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size = 28, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = Node(name, parent, x, y);
        var label = go.AddComponent<Text>();
        label.Content = text;
        label.Size = new Vector2(w, h);
        label.FontSize = size;
        label.Color = color ?? Cream;
        label.Alignment = anchor;
        label.Bold = bold;
        label.Outline = Ink;
        return label;
    }

    /// <summary>A pressable picture with an optional caption as its child.</summary>
    public Button Button(string name, Transform parent, string sprite, float x, float y, float w, float h, string? caption = null, int captionSize = 30)
    {
        var image = Image(name, parent, sprite, x, y, w, h);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        if (caption != null)
            Label("Label", image.Transform, caption, 0, 2, w - 16, h - 8, captionSize, bold: true);
        return button;
    }

    /// <summary>
    /// A pop-in tween on <paramref name="target"/>: scales it up from small with a little overshoot.
    /// It waits for code to play it, rewind it or play it by its id.
    /// </summary>
    public TweenAnimation PopIn(GameObject target, string id, float duration = 0.45f)
    {
        var tween = target.AddComponent<TweenAnimation>();
        tween.Id = id;
        tween.TweenType = TweenType.Scale;
        tween.From = new Vector3(0.3f, 0.3f, 1);
        tween.To = target.Transform.LocalScale;
        tween.Duration = duration;
        tween.Ease = EaseType.OutBack;
        tween.AutoPlay = false;
        return tween;
    }

    /// <summary>A round button showing an icon from the "ui" set.</summary>
    public Button IconButton(string name, Transform parent, string icon, float x, float y, float size = 96)
    {
        var button = Button(name, parent, "button_round", x, y, size, size);
        Image("Icon", button.Transform, icon, 0, 0, size * 0.6f, size * 0.6f);
        return button;
    }
}
