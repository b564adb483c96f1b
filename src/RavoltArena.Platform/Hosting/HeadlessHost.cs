using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Hosting;

/// <summary>
/// Runs a scene at a fixed frame step, as fast as the machine allows, without needing a window,
/// renderer or sound device. Tests and tools drive it; a window may watch it through
/// <see cref="FrameStepped"/>, and otherwise steps the same scene with real frame times.
/// <para>
/// A broken contract (<see cref="SceneContractException"/>: a message nobody receives, a missing
/// delayed call, a lookup that found nothing) reported during a frame fails the run: after that
/// frame, <see cref="RunFrames"/> and <see cref="RunSeconds"/> throw it, so a test or script stops
/// at the frame of the typo. Other component errors are only reported, as in the window.
/// </para>
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameStep = 1f / 60f;

    private bool stepping;
    private SceneContractException? broken;

    public HeadlessHost(Scene scene, float frameStep = DefaultFrameStep)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameStep);
        Scene = scene;
        FrameStep = frameStep;
        Input = scene.GetService<InputState>() ?? new InputState();
        if (scene.GetService<InputState>() == null)
            scene.AddService(Input);
        scene.ErrorRaised += (e, _) =>
        {
            if (stepping && e is SceneContractException contract)
                broken ??= contract;
        };
    }

    public Scene Scene { get; }

    public InputState Input { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameStep { get; }

    /// <summary>Raised after every frame this host runs, so a window can show it.</summary>
    public event Action? FrameStepped;

    /// <exception cref="SceneContractException">A contract broke during the last frame run.</exception>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            Step();
    }

    /// <summary>
    /// Runs whole frames until <paramref name="seconds"/> of game time have passed. With the time
    /// scale at 0 game time stands still, so it runs the frames the same span would take at scale 1.
    /// </summary>
    /// <param name="maxFrames">The most frames to run: a time scale set to 0 or near it while they run would otherwise never let the time pass.</param>
    /// <returns>False when <paramref name="maxFrames"/> frames ran before the time had passed.</returns>
    /// <exception cref="SceneContractException">A contract broke during the last frame run.</exception>
    public bool RunSeconds(float seconds, int maxFrames = int.MaxValue)
    {
        if (Scene.Time.TimeScale <= 0)
        {
            double needed = FramesFor(seconds);
            RunFrames((int)Math.Min(needed, maxFrames));
            return needed <= maxFrames;
        }
        double end = Scene.Time.TimeAsDouble + seconds - 1e-6;
        for (int frames = 0; Scene.Time.TimeAsDouble < end; frames++)
        {
            if (frames == maxFrames)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>
    /// The whole frames <paramref name="seconds"/> of game time take at <paramref name="timeScale"/>
    /// (at 0 or below: at scale 1), as a double so a span too long for an int still compares.
    /// </summary>
    internal double FramesFor(double seconds, float timeScale = 1f) =>
        Math.Ceiling(seconds / ((double)FrameStep * (timeScale > 0 ? timeScale : 1)) - 1e-4);

    private void Step()
    {
        broken = null;
        stepping = true;
        try
        {
            Scene.Step(FrameStep);
        }
        finally
        {
            stepping = false;
        }
        FrameStepped?.Invoke(); // a window still shows the frame that broke
        if (broken is { } e)
            throw e;
    }
}
