using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// A level panel's heading: each time the panel opens it names the level it offers, the current
/// one, and says how many waves and opponents the formula puts in it.
/// </summary>
public sealed class LevelCaption : Component
{
    public Text? title;
    public Text? lineup;

    protected override void OnEnable()
    {
        if (game_controller.current is not { } gc)
            return;
        int level = gc.current_level;
        if (title != null)
            title.Content = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        if (lineup == null || level < 1)
            return;
        var waves = game_controller.Lineup(level - 1).Waves;
        int count = 0, enemies = 0;
        for (int w = 0; w < 3; w++)
        {
            int here = (waves[w, 0] != -1 ? 1 : 0) + (waves[w, 1] != -1 ? 1 : 0);
            count += here > 0 ? 1 : 0;
            enemies += here;
        }
        lineup.Content = $"{Counted(count, "wave")}, {Counted(enemies, "opponent")}";
    }

    private static string Counted(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
}
