using System.Numerics;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.Input;

namespace RavoltArena.Bot;

/// <summary>
/// The bot's mouse and keyboard: presses, drags and keys go into the host's input state, the
/// very queue the window's devices fill, and every action lets frames pass as a person's would.
/// Nothing else moves the game on, so the clock the bot plays by is the game's own.
/// </summary>
internal sealed class Hands
{
    private readonly HeadlessHost host;
    private Key? keyDown;
    private Vector2? pointer;

    public Hands(HeadlessHost host)
    {
        this.host = host;
    }

    /// <summary>Game seconds since the start.</summary>
    public double Now => host.Scene.Time.TimeAsDouble;

    /// <summary>Runs one frame, letting go of a key pressed in the frame before: a press lasts one frame.</summary>
    public void Frame()
    {
        host.RunFrames(1);
        if (keyDown is { } key)
        {
            host.Input.KeyUp(key);
            keyDown = null;
        }
    }

    /// <summary>Presses <paramref name="key"/> for the next frame; false while the last press is still down.</summary>
    public bool Press(Key key)
    {
        if (keyDown != null)
            return false;
        host.Input.KeyDown(key);
        keyDown = key;
        return true;
    }

    /// <summary>Presses and releases the pointer at <paramref name="point"/>, two frames, as a click.</summary>
    public void Tap(Vector2 point)
    {
        Release();
        host.Input.PointerDown(point);
        Frame();
        host.Input.PointerUp(point);
        Frame();
    }

    /// <summary>Puts the finger down at <paramref name="point"/>, or moves it there when it is down already; takes effect in the next frame.</summary>
    public void DragTo(Vector2 point)
    {
        if (pointer == null)
            host.Input.PointerDown(point);
        else if (pointer != point)
            host.Input.PointerMove(point);
        pointer = point;
    }

    /// <summary>Lifts the finger where it is, if it is down.</summary>
    public void Release()
    {
        if (pointer is not { } at)
            return;
        host.Input.PointerUp(at);
        pointer = null;
        Frame();
    }

    /// <summary>
    /// Lets frames pass until <paramref name="done"/> holds or the frames of <paramref name="seconds"/>
    /// have run; returns whether it held. Counted in frames, so a paused game cannot hold it forever.
    /// </summary>
    public bool WaitUntil(Func<bool> done, double seconds)
    {
        for (double frames = Math.Ceiling(seconds / host.FrameStep); !done(); frames--)
        {
            if (frames <= 0)
                return false;
            Frame();
        }
        return true;
    }

    /// <summary>Lets the frames of <paramref name="seconds"/> pass.</summary>
    public void Wait(double seconds) => WaitUntil(() => false, seconds);
}
