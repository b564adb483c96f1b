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
    private float shownFor = float.NaN;

    public void Update() =>
        // Real time: a paused game still draws frames, and the read-out is about the frames.
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    public void OnGUI()
    {
        int h = (int)VirtualScreen.Height * 2 / 100;
        Scene.RequireService<Gui>().Label(0, 0, VirtualScreen.Width, h, Text, h, Color.White);
    }

    /// <summary>The read-out; a frame time of 0 (before the first frame) shows 0 fps, not infinity.</summary>
    public string Text
    {
        get
        {
            if (deltaTime != shownFor)
            {
                shownFor = deltaTime;
                float fps = deltaTime > 0 ? 1f / deltaTime : 0f;
                text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, fps);
            }
            return text;
        }
    }
}
