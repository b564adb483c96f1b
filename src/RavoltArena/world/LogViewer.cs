using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// The developer mode's log viewer: its text shows the newest lines of the engine log's ring,
/// refreshed only when a line was written since, so an idle log costs nothing per frame.
/// </summary>
public sealed class LogViewer : Component, IUpdatable
{
    public int lineCount = 12;

    private Text? label;
    // Lines may be written from a worker thread; the frame only reads the flag.
    private volatile bool changed = true;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void OnEnable()
    {
        changed = true;
        Log.LineWritten += Heard;
    }

    protected override void OnDisable() => Log.LineWritten -= Heard;

    private void Heard(string _) => changed = true;

    public void Update()
    {
        if (!changed || label == null)
            return;
        changed = false;
        var lines = Log.Lines();
        label.Content = string.Join('\n', lines.Skip(Math.Max(0, lines.Count - lineCount)));
    }
}
