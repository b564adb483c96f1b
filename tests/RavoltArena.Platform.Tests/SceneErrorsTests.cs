using RavoltArena.Platform.SceneGraph;
using Xunit.Sdk;

namespace RavoltArena.Platform.Tests;

/// <summary>The shared fixtures' error check, which every scene test leans on to be loud.</summary>
public class SceneErrorsTests
{
    private sealed class Thrower : Component, IUpdatable
    {
        public bool Armed;

        public void Update()
        {
            if (Armed)
                throw new InvalidOperationException("boom");
        }
    }

    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, true, null)]
    [InlineData(true, false, "2 unexpected component error(s):\nThrower: System.InvalidOperationException: boom")]
    [InlineData(false, true, "expected a component error, but the scene reported none")]
    public void Disposing_fails_on_an_undeclared_error_and_on_a_declared_one_that_never_came(bool provoke, bool declare, string? failure)
    {
        var f = new SceneFixture(); // disposed by hand below: disposing is what is tested
        f.Scene.CreateObject("thrower").AddComponent<Thrower>().Armed = provoke;
        if (declare)
            f.ExpectErrors();
        f.Frames(2);

        var caught = Record.Exception(f.Dispose);

        Assert.Equal(provoke ? 2 : 0, f.Errors.Count); // the frame goes on, and so does the next one
        if (failure == null)
        {
            Assert.Null(caught);
            return;
        }
        Assert.IsAssignableFrom<XunitException>(caught);
        Assert.Contains(failure, caught.Message);
    }
}
