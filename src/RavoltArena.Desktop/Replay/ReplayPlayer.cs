using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Replay;

/// <summary>
/// Plays a recording back on a scene built from the recording's start, one frame at a time so a
/// window can show each: before every frame it hands the scene that frame's focus changes and
/// input events, steps it by the recorded frame length, and checks the state hash where the
/// recording has one. It plays on past a difference, so the count of matches tells how far
/// the runs drifted apart.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Scene scene;
    private readonly ReplayRecording recording;
    private readonly InputState input;
    private int step, inputAt, focusAt, hashAt;
    private float seconds = Platform.Hosting.HeadlessHost.DefaultFrameStep;

    public ReplayPlayer(Scene scene, ReplayRecording recording)
    {
        this.scene = scene;
        this.recording = recording;
        input = scene.RequireService<InputState>();
    }

    public bool Done => scene.Time.FrameCount >= recording.Frames;

    public int Matched { get; private set; }

    public int Checked { get; private set; }

    /// <summary>The first frame whose state hash differed from the recording's, if any did.</summary>
    public long? FirstDifference { get; private set; }

    public void StepFrame()
    {
        long frame = scene.Time.FrameCount + 1;
        for (; focusAt < recording.Focus.Count && recording.Focus[focusAt].Frame <= frame; focusAt++)
        {
            bool focused = recording.Focus[focusAt].Focused;
            scene.NotifyFocus(focused);
            scene.NotifyPause(!focused);
        }
        for (; inputAt < recording.Inputs.Count && recording.Inputs[inputAt].Frame <= frame; inputAt++)
            input.Report(recording.Inputs[inputAt].Input);
        for (; step < recording.Steps.Count && recording.Steps[step].Frame <= frame; step++)
            seconds = recording.Steps[step].Seconds;

        scene.Step(seconds);

        for (; hashAt < recording.Hashes.Count && recording.Hashes[hashAt].Frame <= frame; hashAt++)
        {
            Checked++;
            if (recording.Hashes[hashAt].Frame == frame && recording.Hashes[hashAt].Hash == StateHash.Of(scene))
                Matched++;
            else
                FirstDifference ??= recording.Hashes[hashAt].Frame;
        }
    }

    /// <summary>Plays every frame left, as fast as the machine computes them.</summary>
    public void PlayToEnd()
    {
        while (!Done)
            StepFrame();
    }

    /// <summary>What the replay found, for the console.</summary>
    public string Summary =>
        $"replay: {Matched} of {recording.Hashes.Count} state hashes matched over {scene.Time.FrameCount} of {recording.Frames} frames" +
        (FirstDifference is { } frame ? $"; the first to differ is at frame {frame}" : "");

    /// <summary>Every hash was checked and matched.</summary>
    public bool Succeeded => Done && FirstDifference == null && Checked == recording.Hashes.Count;
}
