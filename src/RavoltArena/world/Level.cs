using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// A level button of the full map: its number is in its own name ("Levl (12)"), so a row of
/// copied buttons needs nothing set by hand.
/// </summary>
public sealed class Level : ShownOnce
{
    public int level;
    public Text? label;

    protected override void OnFirstShown()
    {
        level = FromName(GameObject.Name);
        if (level >= 1)
            Show(label, level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The level in a button's name: every ")" removed, the first six characters dropped; 0 when that is no number.</summary>
    public static int FromName(string name)
    {
        var rest = name.Replace(")", "");
        return rest.Length > 6 && int.TryParse(rest.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>The button's press: a button without a real level (below 1) is a scene fault and asks for nothing.</summary>
    public void Click()
    {
        if (level >= 1)
            game_controller.current?.LevelClick(level);
    }
}
