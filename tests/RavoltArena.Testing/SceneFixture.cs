using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Testing;

/// <summary>A scene stepped at 60 frames per second that rethrows component errors.</summary>
public sealed class SceneFixture
{
    public const float Frame = 1f / 60f;

    public SceneFixture(int seed = 1)
    {
        Scene = new Scene(seed);
        Scene.ErrorRaised += (e, where) => Errors.Add($"{where}: {e.Message}");
    }

    public Scene Scene { get; }

    public List<string> Errors { get; } = new();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Scene.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time passed.</summary>
    public void Seconds(float seconds)
    {
        double end = Scene.Time.TimeAsDouble + seconds - 1e-6;
        while (Scene.Time.TimeAsDouble < end)
            Scene.Step(Frame);
    }
}
