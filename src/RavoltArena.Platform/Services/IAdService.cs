namespace RavoltArena.Platform.Services;

/// <summary>
/// The ad service the game talks to for rewarded videos and interstitials. Implementations call
/// the completion of a shown video exactly once, on the main thread, when the video closes.
/// </summary>
public interface IAdService
{
    /// <summary>Prepares the service; called once, before anything else.</summary>
    void Initialize();

    bool IsInterstitialAvailable { get; }

    /// <summary>Shows an interstitial if one is ready; nothing happens otherwise.</summary>
    void ShowInterstitial();

    bool IsRewardedVideoAvailable { get; }

    /// <summary>
    /// Shows a rewarded video if one is ready, then calls <paramref name="completed"/> with whether
    /// it was watched to the end and the name of the advertiser. Nothing happens when none is ready.
    /// </summary>
    void ShowRewardedVideo(Action<bool, string> completed);
}
