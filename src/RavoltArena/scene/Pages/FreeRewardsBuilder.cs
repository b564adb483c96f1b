using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.Services;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The free rewards on the menu screens: timed video buttons (200 coins each, then a cooldown kept
/// in the profile) and the one-time free-coins buttons, with the thanks popup of the first. On the
/// main page they stand together in "FreePanel".
/// </summary>
internal static class FreeRewardsBuilder
{
    public static void Build(SceneParts parts)
    {
        var ui = parts.Ui;
        // The main page's free rewards stand in a column of their own, which a very wide screen shrinks.
        var main = ui.Node("FreePanel", parts.Controller.Pa_main!.Transform, -540, 0).Transform;
        var map = parts.Controller.Pa_Over!.Transform;

        // The main page's coin video counts its cooldown down; the bonus one hides until it is over.
        // Each says what it is: a video to watch, or a bonus gift behind one.
        Timed(ui, main, "RewardCoins", "reward_coins", KQ_Interface.RewardCoins, minutes: 30, 0, -110, countdown: true, "WATCH AD", "icon_play");
        Timed(ui, main, "RewardFree", "reward_free", KQ_Interface.RewardFreeCoins, minutes: 90, 0, -220, countdown: false, "BONUS", "icon_gift");
        Timed(ui, map, "RewardMap", "reward_map", KQ_Interface.RewardMapCoins, minutes: 20, -540, 220, countdown: true, "WATCH AD", "icon_play");

        var pop = ui.Node("popupFree", parts.Canvas, active: false);
        var closes = pop.AddComponent<popup>();
        var frame = ui.Image("Frame", pop.Transform, "panel", 0, 0, 560, 280);
        ui.Label("Message", frame.Transform, "", 0, 40, 500, 140, 34, UiBuilder.Ink, bold: true);
        ui.Button("Ok", frame.Transform, "button_green", 0, -90, 200, 76, "OK", 32).OnClick.Bind(closes, nameof(popup.disable));

        string[] captions = ["FOLLOW US", "RATE US", "GIFT"];
        for (int id = 1; id <= 3; id++)
            FreeCoins(ui, main, id, captions[id - 1], pop, 0, 180 - (id - 1) * 90);
    }

    /// <summary>
    /// Child 0 the video button, child 1 the time left, as <see cref="Rewardclick"/> reads them. The
    /// button reads as the free-coins ones do: its caption above, the coins it pays below.
    /// </summary>
    private static void Timed(UiBuilder ui, Transform parent, string name, string key, int reward, int minutes, float x, float y, bool countdown, string caption, string icon)
    {
        var root = ui.Node(name, parent, x, y);
        var video = ui.Button("Video", root.Transform, "button_gold", 0, 0, 190, 76);
        video.GameObject.AddComponent<CanvasGroup>();
        ui.Label("Caption", video.Transform, caption, 14, 14, 150, 30, 22, bold: true);
        ui.Image("Icon", video.Transform, icon, -68, 12, 34, 34);
        ui.Image("Coin", video.Transform, "icon_coin", -30, -16, 30, 30);
        ui.Label("Amount", video.Transform, "+200", 24, -16, 90, 30, 24, bold: true);
        var time = ui.Label("Time", root.Transform, "", 0, -52, 190, 34, 24, UiBuilder.Cream, bold: true);
        time.GameObject.SetActive(false);
        var button = root.AddComponent<Rewardclick>();
        button.EnableTimeLeft = countdown;
        button.Enable_dis = !countdown;
        button.btn_video = video.GameObject;
        button.time_text = time.GameObject;
        button.profileKey_name = key;
        button.time_reset = minutes;
        video.OnClick.Bind(button, nameof(Rewardclick.ShowRewardedAd), reward);
    }

    /// <summary>Child 1 holds the looks: the unclaimed one at child 2, the claimed one at child 3.</summary>
    private static void FreeCoins(UiBuilder ui, Transform parent, int id, string caption, GameObject pop, float x, float y)
    {
        var button = ui.Button("FreeCoins" + id, parent, "button_blue", x, y, 190, 76);
        ui.Label("Caption", button.Transform, caption, 0, 14, 180, 30, 22, bold: true);
        var looks = ui.Node("Looks", button.Transform);
        ui.Image("Coin", looks.Transform, "icon_coin", -60, -16, 30, 30);
        ui.Label("Amount", looks.Transform, "500", 0, -16, 80, 30, 24, UiBuilder.Gold, bold: true);
        ui.Label("Unclaimed", looks.Transform, "FREE", 56, -16, 70, 30, 20, bold: true);
        ui.Label("Claimed", looks.Transform, "DONE", 56, -16, 70, 30, 20, UiBuilder.Cream, bold: true).GameObject.SetActive(false);
        var free = button.GameObject.AddComponent<freescripts>();
        free.pop = pop;
        button.OnClick.Bind(free, nameof(freescripts.click), id);
    }
}
