using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Core;

/// <summary>
/// A component that writes its texts the first time it is shown: rows and buttons copied from a
/// template are filled in after they are made and before they are first enabled.
/// </summary>
public abstract class ShownOnce : Component
{
    private bool shown;

    protected override void OnEnable()
    {
        if (shown)
            return;
        shown = true;
        OnFirstShown();
    }

    protected abstract void OnFirstShown();

    /// <summary>Puts <paramref name="text"/> on <paramref name="label"/>, if the scene gave one.</summary>
    protected static void Show(Text? label, string text)
    {
        if (label != null)
            label.Content = text;
    }
}
