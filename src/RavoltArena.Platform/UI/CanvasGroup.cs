using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// Fades and locks a whole branch of the interface: its alpha multiplies the alpha of every
/// graphic below it, and when it is not <see cref="Interactable"/> no control below it reacts.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>The product of the alphas of every enabled group on <paramref name="t"/> and above it.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float a = 1f;
        for (var g = NextGroup(t); g != null; g = NextGroup(g.Transform.Parent))
            a *= Math.Clamp(g.Alpha, 0f, 1f);
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="t"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var g = NextGroup(t); g != null; g = NextGroup(g.Transform.Parent))
        {
            if (!g.Interactable)
                return false;
        }
        return true;
    }

    /// <summary>False when an enabled group on <paramref name="t"/> or above it lets pointers pass through.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (var g = NextGroup(t); g != null; g = NextGroup(g.Transform.Parent))
        {
            if (!g.BlocksRaycasts)
                return false;
        }
        return true;
    }

    /// <summary>The nearest enabled group on <paramref name="t"/> or one of its ancestors.</summary>
    private static CanvasGroup? NextGroup(Transform? t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var g = x.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled)
                return g;
        }
        return null;
    }
}
