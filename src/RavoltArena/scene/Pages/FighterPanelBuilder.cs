using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The fighter panel: child 0 the wheel of five cards (turned 72 degrees per fighter), with its
/// front trigger; the tier list of five boxes with the centred tier's display, buy control and
/// owned badge; the fighter's name and picture, and the normal and coming-soon contents.
/// </summary>
internal static class FighterPanelBuilder
{
    /// <summary>Canvas points from the wheel's axis to a card; a card's size follows its depth against twice this.</summary>
    private const float WheelRadius = 180f;

    // Three columns that never meet: the wheel on the left, the centred tier's card in the middle,
    // the tier list on the right, each on a tray of its own.
    private const float WheelX = -330, CardX = 130, ListX = 380;

    /// <summary>
    /// How far right of the list's axis its boxes run: the list bows out by a tenth of the half
    /// screen at the centre and less towards its ends, so its tray is centred on the boxes, not on the axis.
    /// </summary>
    private const float ListBow = 55;

    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var panel = ui.Node("CharPanel", parts.Canvas, active: false);
        gc.CharPanel = panel;
        ui.PopIn(panel, "open");
        var wheel = ui.Node("Char_panel", panel.Transform, WheelX, 0);
        var bank = panel.AddComponent<ListBank>();
        bank.Char_panel = wheel;
        // The panel covers the main page entirely: nothing of it shows through or takes a press. It is
        // the panel's own picture, drawn before its children, since the wheel must be its first child.
        var backdrop = panel.AddComponent<Image>();
        backdrop.Sprite = ui.Sprite("ui", "white");
        backdrop.Color = UiBuilder.Ink;
        backdrop.Size = new Vector2(VirtualScreen.Width, VirtualScreen.Height);
        (bank.bg1, bank.bg2, bank.bg3) = (Glow(ui, panel, WheelX, 0, 580, 380, 2.4f), Glow(ui, panel, CardX, -10, 300, 560, 1.7f), Glow(ui, panel, ListX + ListBow, 0, 240, 600, 3.1f));
        gc.CharName = ui.Label("CharName", panel.Transform, "", WheelX, 240, 500, 64, 48, UiBuilder.Gold, bold: true);
        gc.comming_soon = ui.Scene.RequireService<ResourceLibrary>().LoadAll("comming_soon");
        var avata = BuildWheel(ui, panel, wheel, bank);
        gc.Normal = ui.Node("Normal", panel.Transform, CardX, -20);
        // Shown at its sprite's own size, so the object is scaled down to fit the top of the tier card.
        // It belongs to the tier display: the coming-soon card shows its own picture in its place.
        var picture = ui.Image("char_img", gc.Normal.Transform, null, 0, 160, 256, 320);
        picture.Transform.LocalScale = new Vector3(0.58f, 0.58f, 1);
        gc.char_img = [picture];
        gc.comming = ui.Node("comming", panel.Transform, CardX, -20, active: false);
        var mystery = ui.Image("Picture", gc.comming.Transform, null, 0, 160, 256, 320);
        mystery.Sprite = ui.Sprite("comming_soon", "0");
        mystery.Transform.LocalScale = picture.Transform.LocalScale;
        ui.Label("Text", gc.comming.Transform, "Coming soon!", 0, 0, 280, 80, 38, UiBuilder.Gold, bold: true);
        BuildList(parts, panel, avata);
        // In the corner above the list's tray, clear of it and of the main page's settings control behind.
        ui.IconButton("Close", panel.Transform, "icon_close", 594, 318, 72);
    }

    /// <summary>A tray behind the wheel, the picture or the list whose light breathes while the panel is open.</summary>
    private static TweenAnimation Glow(UiBuilder ui, GameObject panel, float x, float y, float w, float h, float period)
    {
        var glow = ui.Image("Glow", panel.Transform, "panel", x, y, w, h, UiBuilder.Gold.WithAlpha(0.05f));
        var breathe = glow.GameObject.AddComponent<TweenAnimation>();
        breathe.TweenType = TweenType.Fade;
        breathe.FromAlpha = 0.08f;
        breathe.ToAlpha = 0.22f;
        breathe.Duration = period;
        breathe.Loops = -1;
        breathe.LoopType = LoopType.Yoyo;
        breathe.AutoPlay = false;
        return breathe;
    }

    private static Image?[] BuildWheel(UiBuilder ui, GameObject panel, GameObject wheel, ListBank bank)
    {
        foreach (var (id, angle) in new[] { ("Next", 1), ("Prev", -1) })
        {
            var turn = wheel.AddComponent<TweenAnimation>();
            turn.Id = id;
            turn.TweenType = TweenType.Rotate;
            turn.To = new Vector3(0, ListBank.CardAngle * angle, 0);
            turn.Duration = 0.45f;
            turn.Ease = EaseType.OutBack;
            turn.AutoPlay = false;
            turn.OnComplete.Bind(bank, nameof(ListBank.complete));
        }
        // In front of the axis, nearest the viewer; a card enters it well before its turn ends.
        var frontObject = ui.Node("Front", panel.Transform);
        frontObject.Transform.LocalPosition = new Vector3(WheelX, 0, -WheelRadius);
        var front = frontObject.AddComponent<BoxCollider>();
        front.IsTrigger = true;
        front.Size = new Vector3(WheelRadius * 0.5f, 400, WheelRadius * 0.4f);
        var facing = ui.Node("Viewer", panel.Transform).Transform;
        facing.LocalPosition = new Vector3(WheelX, 0, -10 * WheelRadius);
        var avata = new Image?[5];
        for (int id = 0; id < 5; id++)
        {
            // Turning the wheel by 72 degrees times the id brings card id to the front.
            float a = ListBank.CardAngle * id * MathF.PI / 180f;
            var card = ui.Image("Card" + id, wheel.Transform, "panel", 0, 0, 100, 130);
            card.Transform.LocalPosition = new Vector3(WheelRadius * MathF.Sin(a), 0, -WheelRadius * MathF.Cos(a));
            var picture = ui.Image("avt", card.Transform, null, 0, 0, 84, 112);
            picture.PreserveAspect = true;
            picture.Sprite = ui.Sprite(id < 4 ? "skin_" + id : "comming_soon", "0");
            var pulse = ui.PopIn(picture.GameObject, "pick", 0.3f);
            pulse.From = new Vector3(0.8f, 0.8f, 1);
            var effect = ui.Image("Effect", card.Transform, "button_gold", 0, -76, 70, 14, active: false);
            // Thin across the wheel, so a card meets the front only near the end of its turn.
            card.GameObject.AddComponent<BoxCollider>().Size = new Vector3(10, 130, 10);
            var look = card.GameObject.AddComponent<lookattest>();
            look.char_ID = id;
            look.avt = picture;
            look.Effect = effect.GameObject;
            look.front = front;
            look.target = facing;
            look.depth = 2 * WheelRadius;
            avata[id] = picture;
        }
        ui.Button("Prev", panel.Transform, "button_round", WheelX - 255, 0, 72, 72, "<", 40).OnClick.Bind(bank, nameof(ListBank.prevChar));
        ui.Button("Next", panel.Transform, "button_round", WheelX + 255, 0, 72, 72, ">", 40).OnClick.Bind(bank, nameof(ListBank.nextChar));
        return avata;
    }

    private static void BuildList(SceneParts parts, GameObject panel, Image?[] avata)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var listObject = ui.Node("ListPositionCtrl", panel.Transform, ListX, 0);
        var move = ui.Image("move", listObject.Transform, "white", ListBow, 0, 240, 600, Color.White.WithAlpha(0f));
        var list = listObject.AddComponent<ListPositionCtrl>();
        list.divideFactor = 3.2f;
        list.angularity = 0.1f;
        list.moveArea = move;
        list.avata = avata;
        var figures = listObject.AddComponent<skin_data>();
        figures.skindata = parts.Content.TierPrices
            .Select((price, tier) => new skin_data.data((int)parts.Content.TierGauges[tier].Y, price)).ToArray();
        var boxes = new ListBox[5];
        for (int i = 0; i < boxes.Length; i++)
        {
            var boxObject = ui.Node("Box" + i, listObject.Transform);
            // Small enough that the centred box, grown by a third, and its neighbours never overlap at
            // one spacing apart: every box's number stays in view.
            boxObject.Transform.LocalScale = new Vector3(0.27f, 0.27f, 1);
            boxObject.AddComponent<CanvasGroup>();
            var frame = ui.Image("Frame", boxObject.Transform, "panel", 0, 0, 300, 320);
            var box = boxObject.AddComponent<ListBox>();
            box.listBoxID = i;
            box.content = ui.Image("content", frame.Transform, null, 0, 0, 256, 320);
            // A picture is as tall as the box; shrunk a little, its tier pips at the feet stay inside the frame.
            box.content.Transform.LocalScale = new Vector3(0.86f, 0.86f, 1);
            // The frame's own shape, darkened, with a padlock: a locked tier is seen but plainly not owned.
            box.lockimg = ui.Image("lock", frame.Transform, "tier_lock", 0, 0, 300, 320);
            var badge = ui.Image("Badge", frame.Transform, "button_round", -110, 120, 110, 110);
            box.lv = ui.Label("lv", badge.Transform, "", 0, 4, 110, 90, 60, UiBuilder.Cream, bold: true);
            boxes[i] = box;
        }
        for (int i = 0; i < boxes.Length; i++)
        {
            // A box wrapping from the top to the bottom counts on from the box it lands below, and back.
            boxes[i].lastListBox = boxes[(i + boxes.Length - 1) % boxes.Length];
            boxes[i].nextListBox = boxes[(i + 1) % boxes.Length];
        }
        list.listBoxes = boxes;
        BuildDisplay(ui, gc.Normal!.Transform, list);

        // One tier up or down the list per press, for the keys and for a mouse without a wheel:
        // over the middle of the list's tray, on its top and bottom edges.
        foreach (var (name, up, y) in new[] { ("TierUp", true, 322f), ("TierDown", false, -328f) })
        {
            var step = ui.IconButton(name, panel.Transform, "icon_play", ListX + ListBow, y, 60);
            step.Transform.GetChild(0).LocalEulerAngles = new Vector3(0, 0, up ? 90 : -90);
            step.OnClick.Bind(list, nameof(ListPositionCtrl.StepList), up);
        }
    }

    /// <summary>
    /// The centred tier's card under its picture: a table of tier, power and price, captions flush
    /// left and figures flush right, then the buy control or the owned badge in the same place.
    /// </summary>
    private static void BuildDisplay(UiBuilder ui, Transform display, ListPositionCtrl list)
    {
        ui.Image("Table", display, "panel_dark", 0, 0, 276, 150);
        list.level = StatRow(ui, display, "Level", "TIER", 45);
        list.power = StatRow(ui, display, "Power", "POWER", 0);
        list.price = StatRow(ui, display, "Price", "PRICE", -45);
        foreach (float y in new[] { 22.5f, -22.5f })
            ui.Image("Rule", display, "white", 0, y, 230, 2, Color.White.WithAlpha(0.12f));

        var buy = ui.Button("Buybtn", display, "button_green", 0, -125, 240, 80);
        ui.Image("Coin", buy.Transform, "icon_coin", -58, 2, 44, 44);
        ui.Label("Label", buy.Transform, "BUY", 22, 2, 120, 70, 36, bold: true);
        buy.OnClick.Bind(list, nameof(ListPositionCtrl.buySkin));
        list.Buybtn = buy.GameObject;
        var owned = ui.Node("actived", display, 0, -125);
        ui.Image("Badge", owned.Transform, "badge_owned", -78, 0, 60, 60);
        ui.Label("Label", owned.Transform, "OWNED", 30, 0, 150, 60, 34, UiBuilder.Gold, bold: true);
        list.actived = owned;

        ui.Label("Hint", display, "Drag the tiers, buy them to power up", 0, -305, 420, 40, 22);
        list.tutoff = ui.Label("tutoff", display, "Swipe the tiers!", 0, -210, 290, 40, 26, UiBuilder.Gold, bold: true).GameObject;
        list.tutoff.SetActive(false);
        var tuton = ui.Button("tuton", display, "button_gold", 0, -217, 280, 64, "GET TIER 2 FREE", 24);
        tuton.OnClick.Bind(list, nameof(ListPositionCtrl.tutorialBuySkin));
        list.tuton = tuton.GameObject;
        list.tuton.SetActive(false);
    }

    /// <summary>One line of the tier table: its caption on the left, the figure the list writes on the right.</summary>
    private static Text StatRow(UiBuilder ui, Transform display, string name, string caption, float y)
    {
        ui.Label(name + "Caption", display, caption, -50, y, 130, 40, 24, anchor: TextAnchor.MiddleLeft);
        return ui.Label(name.ToLowerInvariant(), display, "", 50, y, 130, 40, 30, UiBuilder.Gold, TextAnchor.MiddleRight, bold: true);
    }
}
