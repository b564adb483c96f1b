using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Testing;

/// <summary>
/// Listens to the errors a scene reports and, when disposed, fails the test if any came that the
/// test did not declare. A component that throws during a frame is only logged and the frame goes
/// on, so without this check a broken callback would pass unseen.
/// </summary>
public sealed class SceneErrors : IDisposable
{
    private readonly List<string> errors = new();
    private readonly List<string> details = new();
    private bool expected;

    /// <summary>Listen from here on: create it before the scene runs anything worth hearing.</summary>
    public SceneErrors(Scene scene)
    {
        scene.ErrorRaised += (e, where) =>
        {
            errors.Add($"{where}: {e.GetType().Name}: {e.Message}");
            details.Add($"{where}: {e}");
        };
    }

    /// <summary>The errors so far as "where: type: message", in the order they came.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>
    /// For a test that provokes errors on purpose and checks <see cref="Errors"/> itself: they no
    /// longer fail it, but the test fails if none came at all, since its premise did not happen.
    /// </summary>
    public void Expect() => expected = true;

    public void Dispose()
    {
        if (expected)
            Assert.True(errors.Count > 0, "the test expected a component error, but the scene reported none");
        else if (errors.Count > 0)
            Assert.Fail($"the scene reported {errors.Count} unexpected component error(s):\n" + string.Join("\n\n", details));
    }
}
