using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Desktop.Demo;

/// <summary>Counts presses of the demonstration button and shows the count, proving a click made it through.</summary>
public sealed class DemoPressCounter : Component
{
    public Text? label;
    public int presses;

    /// <summary>Bound to the button's click in the scene.</summary>
    public void Press()
    {
        presses++;
        if (label != null)
            label.Content = Describe(presses);
    }

    public static string Describe(int count) => count == 1 ? "Pressed once" : $"Pressed {count} times";
}
