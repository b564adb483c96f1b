using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;

namespace RavoltArena.Services;

/// <summary>
/// The ad network the game ships with: its "videos" are sponsor cards of the game's own
/// (<see cref="SponsorOverlay"/>), so rewarded videos work without a third party, an account or a
/// connection. Whether an ad is ready follows <see cref="GameSettings.adFillRate"/>, so that every
/// path of a missing ad can be seen.
/// </summary>
/// <remarks>
/// Asking whether an ad is ready is what makes the network try to get one, as a real one loads on
/// demand: an ad it got waits until it is shown, so a button shown as ready does play; a miss is
/// tried again at the next question. Nothing is ready while a card is up, so a second request
/// during a break starts nothing and its completion cannot come twice.
/// </remarks>
public sealed class SponsorAds(Scene scene, GameSettings settings, int seed) : IAdService
{
    // Its own stream from the run's seed, so asking for ads never shifts the fight's draws.
    private readonly GameRandom fill = new(seed);
    private SponsorOverlay? overlay;
    private bool videoLoaded;
    private bool interstitialLoaded;

    public void Initialize() =>
        overlay = scene.FindObjectOfType<SponsorOverlay>() ?? throw new InvalidOperationException("the scene has no sponsor overlay to show ads on");

    public bool IsInterstitialAvailable => Ready(ref interstitialLoaded);

    public void ShowInterstitial()
    {
        if (!IsInterstitialAvailable)
            return;
        interstitialLoaded = false;
        overlay!.Show(settings.adSeconds, null);
    }

    public bool IsRewardedVideoAvailable => Ready(ref videoLoaded);

    public void ShowRewardedVideo(Action<bool, string> completed)
    {
        if (!IsRewardedVideoAvailable)
            return;
        videoLoaded = false;
        overlay!.Show(settings.adSeconds, completed);
    }

    private bool Ready(ref bool loaded)
    {
        if (overlay == null || overlay.Showing)
            return false;
        loaded = loaded || Load();
        return loaded;
    }

    private bool Load() => settings.adFillRate >= 1 || (settings.adFillRate > 0 && fill.Value < settings.adFillRate);
}
