using System.Numerics;
using RavoltArena.Platform.Input;

namespace RavoltArena.Desktop.Input;

/// <summary>
/// Turns what the devices report as held right now into the press and release events the game's
/// <see cref="InputState"/> takes. Working from held states (not from the device's own pressed
/// events) means a key can never stay stuck down in the game after a missed release.
/// </summary>
public sealed class InputFeed
{
    /// <summary>Share of the stick's travel around its centre that reads as rest: worn sticks never quite return to 0.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly InputState input;
    private readonly List<Key> held = new(); // a handful of keys at most: a list is searched as fast as a set
    private readonly List<Key> scratch = new();
    private bool pointerDown;
    private Vector2 pointer;
    private Vector2 stick;

    public InputFeed(InputState input)
    {
        this.input = input;
    }

    /// <summary>
    /// Reports one frame of device state: <paramref name="keysDown"/> may name a key more than once
    /// (two physical keys for one game key); <paramref name="pointerPosition"/> is in virtual screen
    /// points; <paramref name="rawStick"/> is the left stick as the device reads it (x right, y up).
    /// </summary>
    /// <param name="keysTapped">
    /// Keys pressed since the last frame that are up again already: a tap shorter than a frame,
    /// which the held state alone would miss. Each is pressed and released in this frame.
    /// </param>
    public void Feed(IReadOnlyList<Key> keysDown, bool pointerIsDown, Vector2 pointerPosition, Vector2 rawStick = default, IReadOnlyList<Key>? keysTapped = null)
    {
        // Indexed loops and no lambda: this runs every frame the window has focus, and foreach
        // over an interface boxes its enumerator as a capturing predicate allocates its delegate.
        scratch.Clear();
        for (int i = 0; i < keysDown.Count; i++)
        {
            if (!scratch.Contains(keysDown[i]))
                scratch.Add(keysDown[i]);
        }
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (!scratch.Contains(held[i]))
            {
                input.KeyUp(held[i]);
                held.RemoveAt(i);
            }
        }
        for (int i = 0; i < scratch.Count; i++)
        {
            if (!held.Contains(scratch[i]))
            {
                held.Add(scratch[i]);
                input.KeyDown(scratch[i]);
            }
        }
        for (int i = 0; keysTapped != null && i < keysTapped.Count; i++)
        {
            if (!held.Contains(keysTapped[i]))
            {
                input.KeyDown(keysTapped[i]);
                input.KeyUp(keysTapped[i]);
            }
        }

        if (pointerIsDown && !pointerDown)
            input.PointerDown(pointerPosition);
        else if (!pointerIsDown && pointerDown)
            input.PointerUp(pointerPosition);
        else if (pointerPosition != pointer)
            input.PointerMove(pointerPosition); // a mouse hovering too: the hover look and hiding the key focus read it
        pointerDown = pointerIsDown;
        pointer = pointerPosition;

        var outside = OutsideDeadZone(rawStick);
        if (outside != stick)
            input.StickMoved(outside);
        stick = outside;
    }

    /// <summary>
    /// The stick with its dead zone taken out: rest inside it, and beyond it the travel left
    /// stretched to the full range, so a slight push starts slowly instead of with a jump.
    /// </summary>
    public static Vector2 OutsideDeadZone(Vector2 raw)
    {
        float length = raw.Length();
        if (length <= StickDeadZone)
            return Vector2.Zero;
        float stretched = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return raw * (stretched / length);
    }

    /// <summary>
    /// Forgets everything held, as when the window loses focus: the game sees every key and the
    /// pointer released, and whatever is still held on return is pressed afresh.
    /// </summary>
    public void ReleaseAll()
    {
        held.Clear();
        pointerDown = false;
        stick = Vector2.Zero;
        input.ReleaseAll();
    }
}
