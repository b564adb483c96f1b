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

    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var panel = ui.Node("CharPanel", parts.Canvas, active: false);
        gc.CharPanel = panel;
        ui.PopIn(panel, "open");
        var wheel = ui.Node("Char_panel", panel.Transform, -300, 40);
        var bank = panel.AddComponent<ListBank>();
        bank.Char_panel = wheel;
        // The panel covers the main page entirely: nothing of it shows through or takes a press. It is
        // the panel's own picture, drawn before its children, since the wheel must be its first child.
        var backdrop = panel.AddComponent<Image>();
        backdrop.Sprite = ui.Sprite("ui", "white");
        backdrop.Color = UiBuilder.Ink;
        backdrop.Size = new Vector2(VirtualScreen.Width, VirtualScreen.Height);
        (bank.bg1, bank.bg2, bank.bg3) = (Glow(ui, panel, -300, 40, 600, 360, 2.4f), Glow(ui, panel, 60, 170, 220, 200, 1.7f), Glow(ui, panel, 380, -10, 320, 600, 3.1f));
        gc.CharName = ui.Label("CharName", panel.Transform, "", 0, 270, 500, 60, 44, UiBuilder.Gold, bold: true);
        gc.comming_soon = ui.Scene.RequireService<ResourceLibrary>().LoadAll("comming_soon");
        var avata = BuildWheel(ui, panel, wheel, bank);
        // Shown at its sprite's own size, so the object is scaled down to fit above the tier display.
        var picture = ui.Image("char_img", panel.Transform, null, 60, 170, 256, 320);
        picture.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1);
        gc.char_img = [picture];
        gc.Normal = ui.Node("Normal", panel.Transform, 60, -40);
        gc.comming = ui.Node("comming", panel.Transform, 60, -40, active: false);
        ui.Label("Text", gc.comming.Transform, "Coming soon!", 0, 0, 360, 80, 40, UiBuilder.Gold, bold: true);
        BuildList(parts, panel, avata);
        // Inside the frame, clear of the main page's settings control behind it.
        ui.IconButton("Close", panel.Transform, "icon_close", 530, 250, 72);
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
        var frontObject = ui.Node("Front", panel.Transform, -300, 40);
        frontObject.Transform.LocalPosition = new Vector3(-300, 40, -WheelRadius);
        var front = frontObject.AddComponent<BoxCollider>();
        front.IsTrigger = true;
        front.Size = new Vector3(WheelRadius * 0.5f, 400, WheelRadius * 0.4f);
        var facing = ui.Node("Viewer", panel.Transform, -300, 40).Transform;
        facing.LocalPosition = new Vector3(-300, 40, -10 * WheelRadius);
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
            var effect = ui.Image("Effect", card.Transform, "white", 0, -72, 84, 6, UiBuilder.Gold, active: false);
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
        ui.Button("Prev", panel.Transform, "button_round", -550, 40, 72, 72, "<", 40).OnClick.Bind(bank, nameof(ListBank.prevChar));
        ui.Button("Next", panel.Transform, "button_round", -50, 40, 72, 72, ">", 40).OnClick.Bind(bank, nameof(ListBank.nextChar));
        return avata;
    }

    private static void BuildList(SceneParts parts, GameObject panel, Image?[] avata)
    {
        var ui = parts.Ui;
        var gc = parts.Controller;
        var listObject = ui.Node("ListPositionCtrl", panel.Transform, 380, -10);
        var move = ui.Image("move", listObject.Transform, "white", 0, 0, 300, 560, Color.White.WithAlpha(0f));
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
            boxObject.Transform.LocalScale = new Vector3(0.32f, 0.32f, 1);
            boxObject.AddComponent<CanvasGroup>();
            var frame = ui.Image("Frame", boxObject.Transform, "panel", 0, 0, 300, 320);
            var box = boxObject.AddComponent<ListBox>();
            box.listBoxID = i;
            box.content = ui.Image("content", frame.Transform, null, 0, 0, 256, 320);
            box.lockimg = ui.Image("lock", frame.Transform, "white", 0, 0, 300, 320, Color.Black.WithAlpha(0.55f));
            box.lv = ui.Label("lv", frame.Transform, "", 0, -130, 200, 70, 60, UiBuilder.Gold, bold: true);
            boxes[i] = box;
        }
        for (int i = 0; i < boxes.Length; i++)
        {
            // A box wrapping from the top to the bottom counts on from the box it lands below, and back.
            boxes[i].lastListBox = boxes[(i + boxes.Length - 1) % boxes.Length];
            boxes[i].nextListBox = boxes[(i + 1) % boxes.Length];
        }
        list.listBoxes = boxes;
        var display = gc.Normal!.Transform;
        list.level = ui.Label("level", display, "", 0, 110, 300, 60, 44, UiBuilder.Gold, bold: true);
        ui.Label("PowerCaption", display, "POWER", -70, 40, 160, 40, 26);
        list.power = ui.Label("power", display, "", 70, 40, 160, 40, 30, UiBuilder.Gold);
        ui.Label("PriceCaption", display, "PRICE", -70, -10, 160, 40, 26);
        list.price = ui.Label("price", display, "", 70, -10, 160, 40, 30, UiBuilder.Gold);
        var buy = ui.Button("Buybtn", display, "button_green", 0, -90, 240, 84, "BUY", 34);
        buy.OnClick.Bind(list, nameof(ListPositionCtrl.buySkin));
        list.Buybtn = buy.GameObject;
        list.actived = ui.Label("actived", display, "OWNED", 0, -90, 240, 84, 34, UiBuilder.Gold, bold: true).GameObject;
        ui.Label("Hint", display, "Drag the tiers, buy them to power up", 0, -255, 380, 40, 22);
        list.tutoff = ui.Label("tutoff", display, "Swipe the tiers!", 0, -200, 380, 40, 26, UiBuilder.Gold).GameObject;
        list.tutoff.SetActive(false);
        var tuton = ui.Button("tuton", display, "button_green", 0, -200, 300, 70, "GET TIER 2 FREE", 26);
        tuton.OnClick.Bind(list, nameof(ListPositionCtrl.tutorialBuySkin));
        list.tuton = tuton.GameObject;
        list.tuton.SetActive(false);

        // One tier up or down the list per press, for the keys and for a mouse without a wheel.
        foreach (var (name, up, y) in new[] { ("TierUp", true, 305f), ("TierDown", false, -325f) })
        {
            var step = ui.IconButton(name, panel.Transform, "icon_play", 380, y, 60);
            step.Transform.GetChild(0).LocalEulerAngles = new Vector3(0, 0, up ? 90 : -90);
            step.OnClick.Bind(list, nameof(ListPositionCtrl.StepList), up);
        }
    }
}
