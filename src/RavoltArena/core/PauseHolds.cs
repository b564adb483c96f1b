using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Core;

/// <summary>
/// The holders of the game's pause: the pause menu, the bean offer, the tutorial, the social
/// overlay and a sponsor break (an ad on screen) each hold their own, and time runs again only
/// when none holds one, so closing one never unfreezes another.
/// </summary>
public sealed class PauseHolds(Scene scene)
{
    public const string Menu = "pause menu";
    public const string BeanOffer = "bean offer";
    public const string Tutorial = "tutorial";
    public const string AdBreak = "ad break";
    public const string Social = "social overlay";

    private readonly HashSet<string> holders = new(StringComparer.Ordinal);

    public bool IsHeld(string holder) => holders.Contains(holder);

    public bool AnyHeld => holders.Count > 0;

    /// <summary>Freezes game time on behalf of <paramref name="holder"/>.</summary>
    public void Hold(string holder)
    {
        holders.Add(holder);
        scene.Time.TimeScale = 0f;
    }

    /// <summary>Lets go of <paramref name="holder"/>'s pause; time runs once nobody holds one.</summary>
    public void Release(string holder)
    {
        holders.Remove(holder);
        if (holders.Count == 0)
            scene.Time.TimeScale = 1f;
    }

    /// <summary>The scene's holders, made the first time they are asked for.</summary>
    public static PauseHolds Of(Scene scene) => scene.GetOrAddService(static s => new PauseHolds(s));
}
