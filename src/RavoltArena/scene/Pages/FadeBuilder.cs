using RavoltArena.Platform.Animation;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The page-change fade over every page: it darkens for the half second in which the pages swap
/// under it, and clears again. Built after the pages, so it draws and catches presses above them.
/// </summary>
internal static class FadeBuilder
{
    public static void Build(SceneParts parts)
    {
        var overlay = parts.Ui.Blocker(parts.Canvas, alpha: 0f);
        overlay.GameObject.Name = "Fade";
        var tween = overlay.GameObject.AddComponent<TweenAnimation>();
        tween.TweenType = TweenType.Fade;
        (tween.FromAlpha, tween.ToAlpha) = (0f, 1f);
        tween.Duration = UI_controller.FadeSeconds;
        // In and out again: the pages swap at the darkest point.
        (tween.Loops, tween.LoopType) = (2, LoopType.Yoyo);
        tween.AutoPlay = false;
        // Menus change page while a match is paused too.
        tween.IgnoreTimeScale = true;
        var component = overlay.GameObject.AddComponent<fade>();
        tween.OnComplete.Bind(component, nameof(fade.faded));
        overlay.GameObject.SetActive(false);
    }
}
