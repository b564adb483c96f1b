using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// Fades and locks a whole branch of the interface: its alpha multiplies the alpha of every
/// graphic below it, and when it is not <see cref="interactable"/> no control below it reacts.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>The product of the alphas of every enabled group on <paramref name="t"/> and above it.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float a = 1f;
        for (var g = NextGroup(t); g != null; g = NextGroup(g.transform.parent))
            a *= Math.Clamp(g.alpha, 0f, 1f);
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="t"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var g = NextGroup(t); g != null; g = NextGroup(g.transform.parent))
        {
            if (!g.interactable)
                return false;
        }
        return true;
    }

    /// <summary>False when an enabled group on <paramref name="t"/> or above it lets pointers pass through.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (var g = NextGroup(t); g != null; g = NextGroup(g.transform.parent))
        {
            if (!g.blocksRaycasts)
                return false;
        }
        return true;
    }

    /// <summary>The nearest enabled group on <paramref name="t"/> or one of its ancestors.</summary>
    private static CanvasGroup? NextGroup(Transform? t)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled)
                return g;
        }
        return null;
    }
}
