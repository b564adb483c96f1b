using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Replay;

/// <summary>
/// Writes down a run as it plays, whatever steps it: every input event as the scene's
/// <see cref="InputState"/> takes it in (so the window's devices and a script's commands are
/// recorded alike), the length of each frame, and the state hash every
/// <see cref="ReplayRecording.HashEvery"/> frames, taken at the very end of the frame.
/// </summary>
public sealed class ReplayRecorder : ISceneSystem
{
    private readonly Scene scene;
    private float? lastStep;

    /// <summary>Starts recording <paramref name="scene"/> into <paramref name="recording"/>, from its next frame on.</summary>
    public ReplayRecorder(Scene scene, ReplayRecording recording)
    {
        this.scene = scene;
        Recording = recording;
        scene.RequireService<InputState>().Applied += e => Recording.Inputs.Add((scene.Time.FrameCount, e));
        scene.AddService(this);
    }

    public ReplayRecording Recording { get; }

    /// <summary>The window gained or lost focus: the scene is told so before the next frame, and so is the replay.</summary>
    public void FocusChanged(bool focused) => Recording.Focus.Add((scene.Time.FrameCount + 1, focused));

    /// <summary>Closes the recording with the hash of the last frame and writes it; the scene must still be running.</summary>
    public void Save(string path)
    {
        long last = scene.Time.FrameCount;
        if (Recording.Hashes.Count == 0 || Recording.Hashes[^1].Frame != last)
            Recording.Hashes.Add((last, StateHash.Of(scene)));
        Recording.Save(path);
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        if (phase != ScenePhase.FrameEnd)
            return;
        long frame = scene.Time.FrameCount;
        float step = scene.Time.UnscaledDeltaTime;
        if (lastStep != step)
            Recording.Steps.Add((frame, step));
        lastStep = step;
        if (frame % ReplayRecording.HashEvery == 0)
            Recording.Hashes.Add((frame, StateHash.Of(scene)));
        Recording.Frames = frame;
    }
}
