using System.Numerics;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Tests.UI;

/// <summary>
/// A scene with input and the event system, plus builders for canvases and controls in canvas
/// points. Disposing it fails the test on an undeclared component error, as its scene fixture does.
/// </summary>
internal sealed class InterfaceFixture : IDisposable
{
    public InterfaceFixture()
    {
        Scene.AddService(Input);
        Events = new EventSystem(Scene);
        Scene.AddService(Events);
    }

    public SceneFixture Frames { get; } = new();

    public Scene Scene => Frames.Scene;

    public InputState Input { get; } = new();

    public EventSystem Events { get; }

    public static Vector2 Screen(float canvasX, float canvasY) => VirtualScreen.CanvasToScreen(new Vector2(canvasX, canvasY));

    public Transform Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var go = Scene.CreateObject(name);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go.Transform;
    }

    public Image Image(string name, Transform parent, float x, float y, float w = 100, float h = 100)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, y, 0);
        var image = go.AddComponent<Image>();
        image.Size = new Vector2(w, h);
        return image;
    }

    /// <summary>A button with an image, counting its clicks into <paramref name="clicks"/> under its name.</summary>
    public Button Button(string name, Transform parent, float x, float y, List<string> clicks, float w = 100, float h = 100)
    {
        var button = Image(name, parent, x, y, w, h).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Down(Vector2 screen)
    {
        Input.PointerDown(screen);
        Frames.Frames(1);
    }

    public void MoveTo(Vector2 screen)
    {
        Input.PointerMove(screen);
        Frames.Frames(1);
    }

    public void Up(Vector2 screen)
    {
        Input.PointerUp(screen);
        Frames.Frames(1);
    }

    public void Tap(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }

    public void Dispose() => Frames.Dispose();
}
