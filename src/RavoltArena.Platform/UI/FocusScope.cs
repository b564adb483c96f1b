using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.UI;

/// <summary>
/// The part of the interface the keyboard and gamepad focus moves in: the front-most panel, and
/// whatever floats over it and belongs with it. The game makes one scope per panel once and hands
/// <see cref="KeyboardFocus"/> the one in front. A scope that comes to the front puts the focus
/// back where it was when the scope last lost the front (a popup closed over a panel), or on its
/// first choice the first time.
/// </summary>
/// <param name="roots">The objects whose controls, at any depth, take the focus.</param>
/// <param name="preferred">
/// Controls to focus first when the scope comes to the front, in order of preference; the first
/// that can take the focus wins, and without one the first control in scene order does.
/// </param>
public sealed class FocusScope(IReadOnlyList<Transform> roots, IReadOnlyList<IControl>? preferred = null)
{
    public IReadOnlyList<Transform> Roots { get; } = roots;

    public IReadOnlyList<IControl> Preferred { get; } = preferred ?? [];

    /// <summary>The control that had the focus when this scope last lost the front.</summary>
    internal IControl? Left { get; set; }

    /// <summary>Whether <paramref name="t"/> is one of the roots or lies below one.</summary>
    public bool Holds(Transform t)
    {
        for (Transform? x = t; x != null; x = x.Parent)
        {
            for (int i = 0; i < Roots.Count; i++)
            {
                if (Roots[i] == x)
                    return true;
            }
        }
        return false;
    }
}
