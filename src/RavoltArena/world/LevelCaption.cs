using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>A level panel's heading: each time the panel opens it names the level it offers, the current one.</summary>
public sealed class LevelCaption : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text && game_controller.current is { } gc)
            text.Content = "LEVEL " + gc.current_level.ToString(CultureInfo.InvariantCulture);
    }
}
