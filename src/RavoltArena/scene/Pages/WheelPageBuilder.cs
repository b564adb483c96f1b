/*
 * Assembles the prize wheel page, hidden, and wires the objects that run it. The Prizes table
 * drives the build by slot index: it gives PrizeWheel its pictures and texts, and each PrizeSlot
 * its weight. Slots, separators and pegs hang under the Turning node, while rim, hub and pointer
 * hang beside it and do not turn with it. PrizeWheel and the MiniGame_Controller gate refer to
 * each other, and the wheel also receives the prize popup and the main controller's object. The
 * main page must already exist, because the LUCKY WHEEL button is added to it.
 */
using System.Numerics;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The prize wheel's screen: the wheel (its parent is the page, which closing it hides), the spin
/// gate "WheelController", the free-spin and video-spin buttons, the countdown, the close control
/// and the prize popup (child 0 its frame, holding the picture at child 1 and the text at child 2).
/// </summary>
internal static class WheelPageBuilder
{
    // The slots in the order of the controller's grant table: the slot index is what is granted.
    private static readonly (string Icon, string Text, float Weight)[] Prizes =
    [
        ("icon_power", "+1 TIER", 1f),
        ("icon_coin", "200", 3f),
        ("icon_bean", "BEAN", 2f),
        ("icon_coin", "500", 2f),
        ("icon_power", "+2 TIERS", 0.5f),
        ("icon_close", "TRY AGAIN", 2f),
        ("icon_coin", "1000", 1f),
        ("icon_shield", "NO ADS", 1f),
    ];

    /// <summary>
    /// Distances from the wheel's centre. They depend on each other: the pegs, 22 across, reach out
    /// to 257, and the pointer's tip comes down to 300 - 0.67 * 72 = 251.76, so the tip overlaps a
    /// peg by about 5. Changing one radius, the hinge or the pointer's size changes that contact.
    /// </summary>
    private const float DiscRadius = 258;
    private const float PegRadius = 246;
    private const float PointerHinge = 300;
    private static readonly Vector2 PointerSize = new(56, 72);
    private static readonly Vector2 PointerPivot = new(0.5f, 0.67f);

    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        ui.Button("Wheel", parts.Controller.Pa_main!.Transform, "button_red", -230, -220, 260, 90, "LUCKY WHEEL", 28);
        var page = ui.Node("WheelPage", parts.Canvas, active: false);
        ui.Blocker(page.Transform, 0.7f);
        ui.Label("Title", page.Transform, "LUCKY WHEEL", 390, 170, 460, 80, 54, UiBuilder.Gold, bold: true);

        var wheelObject = ui.Node("Wheel", page.Transform, -120, -20);
        var wheel = wheelObject.AddComponent<PrizeWheel>();
        var turning = ui.Node("Turning", wheelObject.Transform);
        // One node serves as both the wheel and the parent of the rewards. Each pass of the loop
        // below adds a slot and then its separator, so slot 3 is child 6, not child 3.
        wheel._Wheel = turning;
        wheel._Rewards = turning;
        wheel._Elements_EqualDistribution = true;
        wheel.ResultObj = parts.Controller.GameObject;
        // These two arrays and the slots share the index of Prizes, so they must keep its order
        // and length.
        wheel.icons = Prizes.Select(p => ui.Sprite("ui", p.Icon)!).ToArray();
        wheel.numb_item = Prizes.Select(p => p.Text).ToArray();
        for (int i = 0; i < Prizes.Length; i++)
            Slot(ui, turning.Transform, i);
        var knots = ui.Node("Knots", turning.Transform);
        for (int i = 0; i < Prizes.Length; i++)
        {
            // The pegs are all laid at the top of the disc, one for each prize; this loop does not
            // spread them round it. The wheel receives their parent as _Knots.
            var peg = WheelImage(ui, "Peg", knots.Transform, "wheel_peg", 0, PegRadius, 22, 22);
            peg.GameObject.AddComponent<WheelRect>().Size = peg.Size;
        }
        wheel._Knots = knots;
        WheelImage(ui, "Rim", wheelObject.Transform, "wheel_rim", 0, 0, 560, 560);
        WheelImage(ui, "Hub", wheelObject.Transform, "wheel_hub", 0, 0, 110, 110);

        // The pointer turns about its hinge, the centre of its round head; its picture hangs from there.
        var pointer = ui.Node("Pointer", wheelObject.Transform, 0, PointerHinge);
        var rect = pointer.AddComponent<WheelRect>();
        rect.Size = PointerSize;
        rect.Pivot = PointerPivot;
        // Shifts the picture so that the pivot falls on the node's origin: (0.5 - 0.67) * 72 =
        // -12.24, which puts the picture's centre a little below the hinge.
        WheelImage(ui, "Picture", pointer.Transform, "wheel_pointer", 0, (0.5f - PointerPivot.Y) * PointerSize.Y, PointerSize.X, PointerSize.Y);
        wheel._Selector = rect;
        var clicks = wheelObject.AddComponent<AudioSource>();
        // With no effect named "tick" this is an empty array, not null.
        wheel._Sounds_KnotCollision = [.. parts.Content.Effects.Where(c => c.Name == "tick")];
        wheel._PlayKnotSound += (clip, volume) =>
        {
            // One source plays all the ticks, so each new one replaces the clip and volume of the
            // last.
            clicks.Clip = clip;
            clicks.Volume = volume;
            clicks.Play();
        };

        var gate = ui.Node("WheelController", page.Transform).AddComponent<MiniGame_Controller>();
        gate._Game = wheel;
        wheel._Controller = gate;
        gate._InitialFreeRounds = 1;
        gate._InitialVideoRounds = 2;
        gate._TimeToNextRound = 60;
        gate._TimeToReset = 86400;
        gate._TimeBeforeStartRound = 0.5f;
        gate._StartGameWhenEnabled = true;

        var side = ui.Node("Controls", page.Transform, 390, -20);
        // The free spin, the video spin and the countdown occupy the same place and all start
        // hidden, so only one of them should be shown at a time.
        ui.Button("FreeSpin", side.Transform, "button_green", 0, 40, 320, 110, "FREE SPIN", 40).GameObject.SetActive(false);
        var video = ui.Button("VideoSpin", side.Transform, "button_gold", 0, 40, 320, 110, "SPIN", 40);
        ui.Image("Video", video.Transform, "icon_play", -118, 0, 48, 48);
        video.GameObject.SetActive(false);
        gate.CountTimeText = ui.Label("Countdown", side.Transform, "", 0, 40, 420, 70, 36, UiBuilder.Cream, bold: true);
        gate.CountTimeText.GameObject.SetActive(false);
        ui.IconButton("Close", page.Transform, "icon_close", 570, 300, 84);

        var popup = ui.Node("PopupItem", page.Transform, -120, -20, active: false);
        var frame = ui.Image("Frame", popup.Transform, "panel", 0, 0, 420, 320);
        ui.Label("Caption", frame.Transform, "YOU WON", 0, 110, 380, 60, 38, UiBuilder.Ink, bold: true).Outline = Color.Clear;
        ui.Image("Picture", frame.Transform, "icon_coin", 0, 10, 120, 120);
        ui.Label("Prize", frame.Transform, "", 0, -95, 380, 70, 48, UiBuilder.Gold, bold: true);
        ui.PopIn(frame.GameObject, "prize");
        // Without an effect named "cheer" the clip is simply null, and the page still builds.
        popup.AddComponent<AudioSource>().Clip = parts.Content.Effects.FirstOrDefault(c => c.Name == "cheer");
        wheel.PopupItem = popup;
    }

    /// <summary>One slot: a radial fill of its share of the disc, a divider on its edge, its picture and prize text upright in the middle.</summary>
    private static void Slot(UiBuilder ui, Transform turning, int index)
    {
        var (icon, text, weight) = Prizes[index];
        var slot = ui.Node("Slot" + index, turning).AddComponent<PrizeSlot>();
        slot.Probability = weight;
        // Each slot draws the whole disc and is cut to its sector by the fill. The two colours
        // alternate, which needs an even number of prizes: with eight, slot 7 differs from its
        // neighbour slot 0.
        var disc = WheelImage(ui, "Background", slot.Transform, index % 2 == 0 ? "wheel_disc_a" : "wheel_disc_b", 0, 0, 2 * DiscRadius, 2 * DiscRadius);
        disc.Type = ImageType.Filled;
        disc.FillMethod = FillMethod.Radial360;
        // The share is a fraction of the full circle: 0.125 leaves a sector of 45 degrees.
        slot._OnBackgroundSetFillAmount += share => disc.FillAmount = share;
        var separator = ui.Node("Separator" + index, turning);
        // Centred at half the radius, the line runs from the wheel's centre to the disc's edge, so
        // turning its parent swings it like a clock hand.
        ui.Image("Line", separator.Transform, "white", 0, DiscRadius / 2, 4, DiscRadius, Color.FromRgb(0xFFF6E0, 0.8f));
        slot._Separator = separator;
        var content = ui.Node("Content", slot.Transform, 0, 185);
        ui.Image("Icon", content.Transform, icon, 0, 14, 58, 58);
        ui.Label("Text", content.Transform, text, 0, -30, 130, 36, 21, UiBuilder.Cream, bold: true);
        slot._Content = content;
    }

    /// <summary>
    /// Creates the image without a sprite, then takes one from the "wheel" set.
    /// </summary>
    private static Image WheelImage(UiBuilder ui, string name, Transform parent, string sprite, float x, float y, float w, float h)
    {
        var image = ui.Image(name, parent, null, x, y, w, h);
        image.Sprite = ui.Sprite("wheel", sprite);
        return image;
    }
}
