using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The one layout of the game's message popups: child 0 a dimmer that takes the presses meant for
/// what lies under it, child 1 the frame. The frame's child 0 is the message, which code may
/// rewrite; a medallion may crown the frame's top edge and a title stand under it, and the
/// confirming control sits at the foot, the close control on the top right corner.
/// </summary>
internal static class Dialog
{
    /// <summary>
    /// Lays out the popup <paramref name="name"/> under <paramref name="parent"/>, inactive, and
    /// returns its frame. Without a title the message takes the whole space above the control.
    /// </summary>
    public static Transform Build(UiBuilder ui, Transform parent, string name, string message, float width = 620, float height = 340, string? title = null, string? icon = null)
    {
        var popup = ui.Node(name, parent, active: false);
        ui.Blocker(popup.Transform);
        var frame = ui.Image("Frame", popup.Transform, "panel", 0, 0, width, height).Transform;
        float top = height / 2, foot = -height / 2 + ControlInset;
        // Between the title (or the frame's top) and the control, with the frame's border kept clear.
        float upper = top - (title == null ? 30 : 118), lower = foot + 46;
        var text = ui.Label("Message", frame, message, 0, (upper + lower) / 2, width - 90, upper - lower, title == null ? 32 : 28, title == null ? UiBuilder.Ink : MessageInk, bold: title == null);
        text.Outline = Color.Clear;
        if (icon != null)
        {
            var medallion = ui.Image("Medallion", frame, "button_round", 0, top - 6, 104, 104);
            ui.Image("Icon", medallion.Transform, icon, 0, 2, 64, 64);
        }
        if (title != null)
            ui.Label("Title", frame, title, 0, top - (icon == null ? 58 : 82), width - 120, 52, 38, UiBuilder.Ink, bold: true).Outline = Color.Clear;
        return frame;
    }

    /// <summary>The frame's confirming control, centred at its foot.</summary>
    public static Button Confirm(UiBuilder ui, Transform frame, string name, string caption, float width = 240, string sprite = "button_green") =>
        ui.Button(name, frame, sprite, 0, -FrameSize(frame).Y / 2 + ControlInset, width, 80, caption, 32);

    /// <summary>The close control on the frame's top right corner.</summary>
    public static Button Close(UiBuilder ui, Transform frame)
    {
        var size = FrameSize(frame);
        return ui.IconButton("Close", frame, "icon_close", size.X / 2 - 30, size.Y / 2 - 30, 64);
    }

    /// <summary>Canvas points from the frame's foot to the centre of its confirming control.</summary>
    private const float ControlInset = 72;

    /// <summary>A warm dark brown: softer than ink on the cream panel, for the message under a title.</summary>
    private static readonly Color MessageInk = Color.FromRgb(0x4A3520);

    private static System.Numerics.Vector2 FrameSize(Transform frame) => frame.GameObject.GetComponent<Image>()!.Size;
}
