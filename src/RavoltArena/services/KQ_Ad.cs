using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;

namespace RavoltArena.Services;

/// <summary>
/// The game's hold on the platform's ad service: it starts the service once, shows what the service
/// has ready, and hands every closed video to the service glue to pay. Reached through <see cref="Current"/>.
/// </summary>
public sealed class KQ_Ad : Component
{
    /// <summary>The registered wrapper; a second one destroys its object on creation.</summary>
    public static KQ_Ad? Current;

    private bool initialised;

    private IAdService? Ads => Scene.GetService<IAdService>();

    protected override void Awake() => InstanceRule.Claim(ref Current, this);

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        Ads?.Initialize();
    }

    protected override void OnDestroy() => InstanceRule.Release(ref Current, this);

    /// <summary>Shows an interstitial if one is ready; nothing otherwise.</summary>
    public void ShowInterstitial()
    {
        if (Ads is { IsInterstitialAvailable: true } ads)
            ads.ShowInterstitial();
    }

    /// <summary>Plays a rewarded video if one is ready; nothing otherwise, and no reward.</summary>
    public void ShowVideo()
    {
        if (Ads is { IsRewardedVideoAvailable: true } ads)
            ads.ShowRewardedVideo(CompleteMethod);
    }

    /// <summary>
    /// The service's word that a video closed. The reward is paid however it closed: a player who
    /// skips the sponsor's last seconds is not punished for it.
    /// </summary>
    public void CompleteMethod(bool completed, string advertiser) => KQ_Interface.Current?.OnRewardAdcallback();
}
