using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Services;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The sponsor break the game's own ad network shows: a card of ours over the whole screen, its
/// countdown and its close control, on a canvas of its own above every page and popup.
/// </summary>
internal static class SponsorBuilder
{
    public static void Build(SceneParts parts, Transform canvas)
    {
        var ui = parts.Ui;
        var root = ui.Node("SponsorVideo", canvas, active: false);
        // Whole-screen, like a video: the blocker hides the game and takes every press, so nothing
        // under the card reacts while it is up.
        ui.Blocker(root.Transform, 1f);
        var card = ui.Image("Card", root.Transform, "panel_dark", 0, 0, 760, 480);
        var overlay = root.AddComponent<SponsorOverlay>();
        ui.Label("Sponsored", card.Transform, "SPONSORED", -250, 200, 220, 40, 24, UiBuilder.Gold, bold: true);
        overlay.sponsorName = ui.Label("Sponsor", card.Transform, "", 0, 130, 680, 70, 54, UiBuilder.Gold, bold: true);
        overlay.picture = ui.Image("Picture", card.Transform, null, 0, -20, 440, 200);
        overlay.picture.PreserveAspect = true;
        overlay.line = ui.Label("Line", card.Transform, "", 0, -160, 680, 80, 30);
        var badge = ui.Image("Countdown", card.Transform, "button_round", 250, 200, 72, 72);
        overlay.countdown = ui.Label("Seconds", badge.Transform, "", 0, 0, 60, 50, 32, UiBuilder.Ink, bold: true);
        overlay.countdown.Outline = Color.Clear;
        ui.IconButton("Close", card.Transform, "icon_close", 340, 200, 72).OnClick.Bind(overlay, nameof(SponsorOverlay.Close));
        overlay.cards =
        [
            // The first fighter's pictures, which the first screen has painted already.
            new("Ravolt Arena", "Four fighters. One storm. A new fight on every level.", ui.Sprite("skin_0", "0")),
            new("Storm Tiers", "Buy a higher tier on the fighter wheel and hit harder.", ui.Sprite("skin_0", "12")),
            new("Bean Power", "One bean heals you to full in the middle of a fight.", ui.Sprite("ui", "icon_bean")),
        ];
    }
}
