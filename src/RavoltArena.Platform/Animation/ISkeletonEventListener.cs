namespace RavoltArena.Platform.Animation;

/// <summary>
/// A component on the same object as a <see cref="SkeletonAnimator"/> that wants its animation
/// events, such as a fighter script that deals the hit on "attack_1" and returns to idle on "to_idle".
/// </summary>
public interface ISkeletonEventListener
{
    void OnSkeletonEvent(string eventName);
}
