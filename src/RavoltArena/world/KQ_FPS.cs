using System.Globalization;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>The developer mode's frame-time and frame-rate read-out in the top-left corner.</summary>
public sealed class KQ_FPS : Component, IUpdatable, IInterfacePass
{
    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    private string text = "";

    public void Update() =>
        // Real time: a paused game still draws frames, and the read-out is about the frames.
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    public void OnGUI()
    {
        int h = (int)VirtualScreen.Height * 2 / 100;
        Scene.RequireService<Gui>().Label(0, 0, VirtualScreen.Width, h, Text, h, Color.White);
    }

    /// <summary>
    /// The read-out; a frame time of 0 (before the first frame) shows 0 fps, not infinity. The
    /// smoothed frame time changes a little every frame, so the figures are written to the stack
    /// and a new text is made only when what it shows changes.
    /// </summary>
    public string Text
    {
        get
        {
            float fps = deltaTime > 0 ? 1f / deltaTime : 0f;
            Span<char> figures = stackalloc char[64];
            int length = Write(figures, deltaTime * 1000f, fps);
            if (!figures[..length].SequenceEqual(text))
                text = new string(figures[..length]);
            return text;
        }
    }

    // "16.7 ms (60 fps)", written piece by piece: the interpolated form allocates with a culture given.
    private static int Write(Span<char> to, float ms, float fps)
    {
        ms.TryFormat(to, out int n, "0.0", CultureInfo.InvariantCulture);
        " ms (".CopyTo(to[n..]);
        n += 5;
        fps.TryFormat(to[n..], out int m, "0.", CultureInfo.InvariantCulture);
        n += m;
        " fps)".CopyTo(to[n..]);
        return n + 5;
    }
}
