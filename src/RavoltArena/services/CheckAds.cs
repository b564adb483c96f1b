using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;

namespace RavoltArena.Services;

/// <summary>
/// Hides a rewarded-video button that would play nothing: each time its panel opens, the button
/// shows exactly when a video is ready. It is not checked again while the panel stays open.
/// </summary>
public sealed class CheckAds : Component
{
    public GameObject? ButtonAd;

    protected override void OnEnable() => ButtonAd?.SetActive(Scene.GetService<IAdService>()?.IsRewardedVideoAvailable == true);
}
