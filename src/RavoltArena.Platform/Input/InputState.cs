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
    private readonly Queue<RawEvent> queue = new();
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

    public void PointerDown(Vector2 screen) => queue.Enqueue(new RawEvent(RawKind.Down, screen, Key.None));

    public void PointerMove(Vector2 screen) => queue.Enqueue(new RawEvent(RawKind.Move, screen, Key.None));

    public void PointerUp(Vector2 screen) => queue.Enqueue(new RawEvent(RawKind.Up, screen, Key.None));

    public void KeyDown(Key key) => queue.Enqueue(new RawEvent(RawKind.KeyDown, default, key));

    public void KeyUp(Key key) => queue.Enqueue(new RawEvent(RawKind.KeyUp, default, key));

    /// <summary>Reports wheel notches turned since the last frame (positive away from the user); they add up until the next frame.</summary>
    public void Scrolled(float notches) => queue.Enqueue(new RawEvent(RawKind.Scroll, new Vector2(0, notches), Key.None));

    /// <summary>Reports where the left stick now stands (x right, y up); each axis is clamped to [-1, 1].</summary>
    public void StickMoved(Vector2 value) => queue.Enqueue(new RawEvent(RawKind.Stick, value, Key.None));

    /// <summary>Drops held keys, centres the stick and ends a held pointer, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var k in held)
            queue.Enqueue(new RawEvent(RawKind.KeyUp, default, k));
        queue.Enqueue(new RawEvent(RawKind.Stick, Vector2.Zero, Key.None));
        if (pointerDown)
            queue.Enqueue(new RawEvent(RawKind.Up, pointerPosition, Key.None));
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

        bool began = false, ended = false;
        while (queue.Count > 0)
        {
            var e = queue.Peek();
            if ((e.Kind == RawKind.Up && began) || (e.Kind == RawKind.Down && ended))
                break; // leave the rest for the next frame
            queue.Dequeue();
            switch (e.Kind)
            {
                case RawKind.Down:
                    if (!pointerDown)
                    {
                        pointerDown = true;
                        began = true;
                        lastPointerPosition = e.Position;
                    }
                    pointerPosition = e.Position;
                    break;
                case RawKind.Move:
                    pointerPosition = e.Position;
                    break;
                case RawKind.Up:
                    pointerPosition = e.Position;
                    if (pointerDown)
                    {
                        pointerDown = false;
                        ended = true;
                    }
                    break;
                case RawKind.KeyDown:
                    if (held.Add(e.Key))
                        pressedThisFrame.Add(e.Key);
                    break;
                case RawKind.KeyUp:
                    if (held.Remove(e.Key))
                        releasedThisFrame.Add(e.Key);
                    break;
                case RawKind.Stick:
                    stick = Vector2.Clamp(e.Position, -Vector2.One, Vector2.One);
                    break;
                case RawKind.Scroll:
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

    private enum RawKind
    {
        Down,
        Move,
        Up,
        KeyDown,
        KeyUp,
        Stick,
        Scroll,
    }

    private readonly record struct RawEvent(RawKind Kind, Vector2 Position, Key Key);
}
