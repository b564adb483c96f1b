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
    private readonly InputState input;
    private readonly HashSet<Key> held = new();
    private readonly List<Key> scratch = new();
    private bool pointerDown;
    private Vector2 pointer;

    public InputFeed(InputState input)
    {
        this.input = input;
    }

    /// <summary>
    /// Reports one frame of device state: <paramref name="keysDown"/> may name a key more than once
    /// (two physical keys for one game key); <paramref name="pointerPosition"/> is in virtual screen points.
    /// </summary>
    public void Feed(IEnumerable<Key> keysDown, bool pointerIsDown, Vector2 pointerPosition)
    {
        scratch.Clear();
        foreach (var k in keysDown)
        {
            if (!scratch.Contains(k))
                scratch.Add(k);
        }
        foreach (var k in held)
        {
            if (!scratch.Contains(k))
                input.KeyUp(k);
        }
        held.RemoveWhere(k => !scratch.Contains(k));
        foreach (var k in scratch)
        {
            if (held.Add(k))
                input.KeyDown(k);
        }

        if (pointerIsDown && !pointerDown)
            input.PointerDown(pointerPosition);
        else if (!pointerIsDown && pointerDown)
            input.PointerUp(pointerPosition);
        else if (pointerIsDown && pointerPosition != pointer)
            input.PointerMove(pointerPosition);
        pointerDown = pointerIsDown;
        pointer = pointerPosition;
    }

    /// <summary>
    /// Forgets everything held, as when the window loses focus: the game sees every key and the
    /// pointer released, and whatever is still held on return is pressed afresh.
    /// </summary>
    public void ReleaseAll()
    {
        held.Clear();
        pointerDown = false;
        input.ReleaseAll();
    }
}
