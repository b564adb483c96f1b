using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Input;

/// <summary>
/// Touches, pointer and keys as the game reads them in a frame. Hosts (the window, the script
/// runner, tests) report raw events at any time; they are applied together at the start of the
/// next frame, so every component of a frame sees the same input. Finger 0 is the pointer.
/// </summary>
public sealed class InputState : ISceneSystem
{
    private readonly Queue<InputEvent> queue = new();
    private readonly List<Touch> touches = new(4);
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly HashSet<Key> releasedThisFrame = new();
    private bool pointerDown;
    private bool pointerWasDown;
    private Vector2 pointerPosition;
    private Vector2 lastPointerPosition;
    private Vector2 stick;
    private float scroll;
    private readonly System.Text.StringBuilder typing = new();
    private string typed = "";

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The pointer's last position in screen points: where a mouse hovers, or where the finger was last.</summary>
    public Vector2 MousePosition => pointerPosition;

    public bool GetMouseButton(int button) => button == 0 && pointerDown;

    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown && !pointerWasDown;

    public bool GetMouseButtonUp(int button) => button == 0 && !pointerDown && pointerWasDown;

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    public bool AnyKeyDown => pressedThisFrame.Count > 0 || GetMouseButtonDown(0);

    /// <summary>
    /// Mouse-wheel notches turned this frame: positive away from the user (scrolling up), 0 without
    /// a wheel. For lists that scroll under the wheel as they do under a drag.
    /// </summary>
    public float ScrollDelta => scroll;

    /// <summary>
    /// The first gamepad's left stick this frame: x right, y up, each in [-1, 1]; zero at rest and
    /// without a gamepad. A host applies its device's dead zone before reporting it.
    /// </summary>
    public Vector2 LeftStick => stick;

    /// <summary>
    /// The characters typed since the last frame, in order, pasted text included; empty most
    /// frames. Text fields read it; keys that edit (backspace) stay keys.
    /// </summary>
    public string TypedText => typed;

    // ---- host side ----

    /// <summary>Reports typed or pasted <paramref name="text"/>; control characters are dropped, as no field takes them.</summary>
    public void TextTyped(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsControl(c))
                typing.Append(c);
        }
    }

    public void PointerDown(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));

    public void PointerMove(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));

    public void PointerUp(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));

    public void KeyDown(Key key) => queue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void KeyUp(Key key) => queue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>Reports wheel notches turned since the last frame (positive away from the user); they add up until the next frame.</summary>
    public void Scrolled(float notches) => queue.Enqueue(new InputEvent(InputEventKind.Scroll, new Vector2(0, notches)));

    /// <summary>Reports where the left stick now stands (x right, y up); each axis is clamped to [-1, 1].</summary>
    public void StickMoved(Vector2 value) => queue.Enqueue(new InputEvent(InputEventKind.Stick, value));

    /// <summary>
    /// Reports an event as it was taken in before, for a replay: handed in ahead of the frame that
    /// took it, it is taken in by that same frame again.
    /// </summary>
    public void Report(InputEvent e)
    {
        if (e.Kind == InputEventKind.Text)
            TextTyped(e.Text ?? "");
        else
            queue.Enqueue(e);
    }

    /// <summary>
    /// Raised for every event a frame takes in, at the start of that frame and in the order the
    /// game sees them (a frame's typed text first), whichever host reported it: a recorder of the
    /// run listens here, so input from the window and from a script is written down alike.
    /// </summary>
    public event Action<InputEvent>? Applied;

    /// <summary>Drops held keys, centres the stick and ends a held pointer, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var k in held)
            KeyUp(k);
        StickMoved(Vector2.Zero);
        if (pointerDown)
            PointerUp(pointerPosition);
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        if (phase == ScenePhase.FrameStart)
            Apply();
    }

    /// <summary>
    /// Turns the queued events into this frame's state. A press and release queued for the same
    /// frame are spread over two frames, so a quick tap is still seen as Began then Ended.
    /// </summary>
    private void Apply()
    {
        pointerWasDown = pointerDown;
        lastPointerPosition = pointerPosition;
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        scroll = 0f;
        typed = typing.Length == 0 ? "" : typing.ToString();
        typing.Clear();
        if (typed.Length > 0)
            Applied?.Invoke(new InputEvent(InputEventKind.Text, Text: typed));

        bool began = false, ended = false;
        while (queue.Count > 0)
        {
            var e = queue.Peek();
            if ((e.Kind == InputEventKind.PointerUp && began) || (e.Kind == InputEventKind.PointerDown && ended))
                break; // leave the rest for the next frame
            queue.Dequeue();
            Applied?.Invoke(e);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    if (!pointerDown)
                    {
                        pointerDown = true;
                        began = true;
                        lastPointerPosition = e.Position;
                    }
                    pointerPosition = e.Position;
                    break;
                case InputEventKind.PointerMove:
                    pointerPosition = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    pointerPosition = e.Position;
                    if (pointerDown)
                    {
                        pointerDown = false;
                        ended = true;
                    }
                    break;
                case InputEventKind.KeyDown:
                    if (held.Add(e.Key))
                        pressedThisFrame.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    if (held.Remove(e.Key))
                        releasedThisFrame.Add(e.Key);
                    break;
                case InputEventKind.Stick:
                    stick = Vector2.Clamp(e.Position, -Vector2.One, Vector2.One);
                    break;
                case InputEventKind.Scroll:
                    scroll += e.Position.Y;
                    break;
            }
        }

        touches.Clear();
        var delta = pointerPosition - lastPointerPosition;
        if (began)
            touches.Add(new Touch(0, pointerPosition, Vector2.Zero, TouchPhase.Began));
        else if (ended)
            touches.Add(new Touch(0, pointerPosition, delta, TouchPhase.Ended));
        else if (pointerDown)
            touches.Add(new Touch(0, pointerPosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }
}
