using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// Names the level a panel offers each time the panel shows: its play control starts the
/// controller's current level, which every travel of the map has settled by then.
/// </summary>
public sealed class LevelCaption : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label != null && game_controller.current is { } gc)
            label.Content = "LEVEL " + gc.current_level.ToString(CultureInfo.InvariantCulture);
    }
}
