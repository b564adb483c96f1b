using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// Shrinks the menu panels that would not fit a very wide screen (2 : 1 and wider), once at
/// start-up: a window resized later keeps the scale it started with.
/// </summary>
public sealed class FixUI : Component
{
    /// <summary>The narrowest width-to-height ratio that shrinks the panels.</summary>
    public const float WideRatio = 2f;

    public float scale;

    public GameObject? FreePanel;
    public GameObject? Endgame;
    public GameObject? minigame;
    public GameObject? btnPlayHero;
    public GameObject? btnPlayEndgame;
    public GameObject? leaderboard;
    public GameObject? CharPanel;

    protected override void Awake()
    {
        float ratio = (Scene.GetService<ScreenSize>() ?? ScreenSize.Virtual).Ratio;
        scale = Factor(ratio);
        if (ratio < WideRatio)
            return;
        foreach (var panel in new[] { FreePanel, Endgame, minigame, btnPlayHero, btnPlayEndgame, leaderboard, CharPanel })
        {
            if (panel != null)
                panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>The panels' scale for a width-to-height <paramref name="ratio"/>: 0.9 at 2 : 1, about 0.83 at 20 : 9.</summary>
    public static float Factor(float ratio) => ratio * -0.3f + 1.5f;
}
