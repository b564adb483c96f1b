using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.Tests.Services;

/// <summary>The service glue and the sponsor break of a game's scene, as the video tests use them.</summary>
internal static class AdFixture
{
    public static KQ_Interface Glue => KQ_Interface.Current ?? throw new InvalidOperationException("no service glue registered");

    public static SponsorOverlay Overlay(this GameFixture f) => f.Object("SponsorCanvas/SponsorVideo").GetComponent<SponsorOverlay>()!;

    public static Button CloseControl(this GameFixture f) => f.Object("SponsorCanvas/SponsorVideo/Card/Close").GetComponent<Button>()!;

    public static Button Control(this GameFixture f, string path) => f.Object(path).GetComponent<Button>()!;

    /// <summary>Lets the coin counter finish, so the balance holds what was paid.</summary>
    public static void SettleCoins(this GameFixture f) => f.Host.RunFrames(120);

    /// <summary>A stand-in for the wheel's spin gate, found by its object's name.</summary>
    public sealed class SpinGate : Component
    {
        public int Spins;

        public void ValidateRound() => Spins++;
    }
}
