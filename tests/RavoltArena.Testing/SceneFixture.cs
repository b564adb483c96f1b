using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Testing;

/// <summary>
/// A scene stepped at 60 frames per second. Disposing it fails the test on any component error
/// the test did not declare with <see cref="ExpectErrors"/>.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly SceneErrors errors;

    public SceneFixture(int seed = 1)
    {
        Scene = new Scene(seed);
        errors = new SceneErrors(Scene);
    }

    public Scene Scene { get; }

    /// <inheritdoc cref="SceneErrors.Errors"/>
    public IReadOnlyList<string> Errors => errors.Errors;

    /// <inheritdoc cref="SceneErrors.Expect"/>
    public void ExpectErrors() => errors.Expect();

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

    public void Dispose() => errors.Dispose();
}
