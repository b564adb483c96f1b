/*
 * Checks the fighter panel: a turning wheel of fighter cards (ListBank) beside an endless list of
 * five boxes that shows skin tiers (ListPositionCtrl). Turning the wheel picks the fighter and
 * refills the list, and the tier resting at the centre becomes SkinID, which the buy control acts
 * on. Both are reached through static instances that belong to the game last opened. Turns,
 * refills and slides take several frames, so tests act, run the host for Settle and then look. A
 * fighter with n tiers bought owns tiers 0 to n + 1.
 */
using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.World;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests.World;

[Collection(GameCollection.Name)]
public class FighterPanelTests
{
    /// <summary>Long enough for a wheel turn, the three-frame refill and a centring slide to end.</summary>
    private const float Settle = 1.5f;

    private static ListPositionCtrl List => ListPositionCtrl.Instance!;

    private static ListBank Bank => ListBank.Instance!;

    /// <summary>
    /// Opens the panel and waits for it to come to rest, so each test starts with tier 0 centred.
    /// Without a store the fixture uses its own default profile.
    /// </summary>
    private static GameFixture Open(Platform.Storage.IKeyValueStore? store = null)
    {
        var f = new GameFixture(store);
        f.Controller.CharPanel!.SetActive(true);
        f.Host.RunSeconds(Settle);
        return f;
    }

    /// <summary>
    /// The order is that of the boxes, not of the screen: a box that leaves at one end re-enters at
    /// the other but keeps its index. After a drag, look for a tier rather than a position.
    /// </summary>
    private static int[] Shown() => List.listBoxes.Select(b => b._contentID).ToArray();

    /// <summary>The tier of the box nearest the centre, and how far off the centre it rests.</summary>
    private static (int Tier, float Off) Centre()
    {
        var box = List.listBoxes.MinBy(b => MathF.Abs(b.Transform.LocalPosition.Y))!;
        return (box._contentID, MathF.Abs(box.Transform.LocalPosition.Y));
    }

    /// <summary>Drags the list by <paramref name="dy"/> canvas points in <paramref name="frames"/> steps, then holds still a frame when <paramref name="hold"/>, and releases at <paramref name="release"/>.</summary>
    private static void Drag(GameFixture f, float dy, int frames, bool hold = true, Vector2? release = null)
    {
        var start = VirtualScreen.CanvasToScreen(new Vector2(List.Transform.Position.X, List.Transform.Position.Y));
        var input = f.Host.Input;
        input.PointerDown(start);
        f.Host.RunFrames(1);
        // Equal steps, one a frame, so the list sees a steady drag: 60 points in 20 steps move 3 a
        // frame.
        for (int i = 1; i <= frames; i++)
        {
            // Screen y runs down, the list's up.
            input.PointerMove(start - new Vector2(0, dy * i / frames));
            f.Host.RunFrames(1);
        }
        // A frame without movement before the release separates a placed drag from a throw.
        if (hold)
            f.Host.RunFrames(1);
        input.PointerUp(release ?? start - new Vector2(0, dy));
        f.Host.RunSeconds(Settle);
    }

    /// <summary>
    /// Box i shows tier i - 2, wrapped into the number of tiers. With 21 tiers box 0 gets -2, which
    /// is 19. With 2 tiers the values -2 to 2 become 0, 1, 0, 1, 0.
    /// </summary>
    [Theory]
    [InlineData(21, new[] { 19, 20, 0, 1, 2 })]
    [InlineData(20, new[] { 18, 19, 0, 1, 2 })]
    [InlineData(2, new[] { 0, 1, 0, 1, 0 })]
    public void Five_boxes_start_with_tier_0_in_the_middle_and_wrap_around_the_tiers(int length, int[] expected) =>
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(i => ListBox.InitialContentId(i, 5, length)));

    [Theory]
    [InlineData("1000", "1.000")]
    [InlineData("1500000", "1.500.000")]
    [InlineData("999", "999")]
    [InlineData("0", "0")]
    public void Numbers_are_grouped_by_threes(string text, string grouped) =>
        Assert.Equal(grouped, ListPositionCtrl.convertnumber(text));

    /// <summary>
    /// With a half-screen of 360 the distance must pass 240 either way, and the slide must take
    /// fewer than 15 frames.
    /// </summary>
    [Theory]
    [InlineData(14, 241f, true)]  // quick and over two thirds of the half-screen
    [InlineData(15, 241f, false)] // too slow
    [InlineData(5, 239f, false)]  // too short
    [InlineData(5, -241f, true)]  // either way along the list
    public void Only_a_quick_long_throw_is_fast(int frames, float distance, bool fast) =>
        Assert.Equal(fast, ListPositionCtrl.isFastSliding(frames, distance, 360f));

    [Fact]
    public void Opening_the_panel_loads_the_front_fighter_and_shows_its_tiers_owned_and_locked()
    {
        using var f = Open(GameFixture.Profile((ProfileKeys.Char, 2), (CharSkin(2), 3)));
        var gc = f.Controller;
        Assert.Equal((2, 3), (gc.char_id, List.numbActiveSkin));
        Assert.Equal(new[] { 19, 20, 0, 1, 2 }, Shown());
        Assert.Equal((0, 0f), Centre());
        Assert.Equal("0", List.level!.Content);
        Assert.Equal("FREE", List.price!.Content);
        // Owned up to one above the tiers bought: 0 to 4 here.
        Assert.Equal(new[] { true, true, false, false, false }, List.listBoxes.Select(b => b.lockimg!.Enabled));
        Assert.False(List.Buybtn!.ActiveSelf);
        Assert.True(List.actived!.ActiveSelf);
        Assert.Same(gc.Skin[0], gc.char_img[0].Sprite); // the picture is the loaded fighter's
        // Every tier the list can show has its figures, priced as the controller charges.
        var figures = List.GetComponent<skin_data>()!.skindata;
        Assert.Equal(gc.Skin.Length, figures.Length);
        // The prices on show and the prices charged are two tables, so a change to one needs the
        // same change in the other.
        Assert.Equal(gc.PriceSkin, figures.Select(d => d.price));
    }

    [Theory]
    [InlineData(1, 1, 3, 19)]   // dragged up: tier 1 comes to the centre, the top box (19) re-enters below with 3
    [InlineData(-1, 20, 18, 2)] // dragged down: 20 comes, the bottom box (2) re-enters above with 18
    public void Dragging_one_spacing_brings_the_neighbour_to_the_centre_and_wraps_the_leaving_box(int way, int centred, int entered, int gone)
    {
        using var f = Open();
        // _unitPos_L.Y is the spacing between neighbouring boxes, so this drags by exactly one
        // box, up or down.
        Drag(f, way * List._unitPos_L.Y, 20);
        var (tier, off) = Centre();
        Assert.Equal(centred, tier);
        Assert.True(off < 4f, $"the list rests {off} points off the centre");
        Assert.Contains(entered, Shown());
        Assert.DoesNotContain(gone, Shown());
        Assert.Equal(centred.ToString(), List.level!.Content);
    }

    [Theory]
    [InlineData(0.4f, 0)]  // under half a spacing: back to the same tier
    [InlineData(0.6f, 1)]  // over: on to the next
    public void A_slow_drag_released_between_boxes_snaps_to_the_nearest(float spacings, int centred)
    {
        using var f = Open();
        // Thirty frames are too slow for a throw, so only the resting place decides: 0.4 of a
        // spacing falls back to tier 0 and 0.6 goes on to tier 1.
        Drag(f, spacings * List._unitPos_L.Y, 30);
        var (tier, off) = Centre();
        Assert.Equal(centred, tier);
        Assert.True(off < 4f, $"the list rests {off} points off the centre");
    }

    [Fact]
    public void A_drag_released_off_the_list_still_snaps()
    {
        using var f = Open();
        // The release is near the screen's corner, far from the list. The tier still follows the
        // 0.6 spacing already dragged, not the jump to the release point.
        Drag(f, 0.6f * List._unitPos_L.Y, 30, hold: true, release: new Vector2(5, 5));
        Assert.Equal(1, Centre().Tier);
        Assert.True(Centre().Off < 4f);
    }

    [Fact]
    public void A_quick_throw_moves_five_times_the_last_step()
    {
        using var f = Open();
        var before = List.listBoxes[0].Transform.LocalPosition.Y;
        // Sets the drag's fields by hand to fix the throw: 300 points in 5 frames is fast, so the
        // last step of 10 becomes a slide of 50 over the full slidingFrames.
        List._startInputPos_L = Vector3.Zero;
        List._lastInputPos_L = new Vector3(0, 300, 0);
        List._deltaInputPos_L = new Vector3(0, 10, 0);
        List._numofSlideFrames = 5;
        List.setSlidingEffect();
        Assert.Equal(50f, List.listBoxes[0]._slidingDistanceLeft.Y, 3);
        Assert.Equal(List.slidingFrames, List.listBoxes[0]._slidingFramesLeft);
        // The same distance over 20 frames is slow: the slide is the last step alone, in half the
        // frames. It replaces the 50 still left and is not added to it.
        List._numofSlideFrames = 20;
        List.setSlidingEffect();
        Assert.Equal(10f, List.listBoxes[0]._slidingDistanceLeft.Y, 3);
        Assert.Equal(List.slidingFrames / 2, List.listBoxes[0]._slidingFramesLeft);
        Assert.True(List.needToAlignToCenter);
        f.Host.RunSeconds(Settle);
        Assert.True(Centre().Off < 4f);
        Assert.NotEqual(before, List.listBoxes[0].Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData("up", 1)]
    [InlineData("down", 20)]
    [InlineData("wheel toward", 1)]
    [InlineData("wheel away", 20)]
    [InlineData("up twice quickly", 2)]
    public void The_step_controls_and_the_mouse_wheel_step_the_list_one_box_and_snap_it(string press, int centred)
    {
        using var f = Open();
        var input = f.Host.Input;
        var panel = f.Controller.CharPanel!.Transform;
        var up = panel.Require("TierUp").GameObject.GetComponent<Platform.UI.Button>()!;
        var down = panel.Require("TierDown").GameObject.GetComponent<Platform.UI.Button>()!;
        switch (press)
        {
            case "up": up.Click(); break;
            case "down": down.Click(); break;
            // A negative scroll goes on to tier 1. A positive one goes back from tier 0 and wraps
            // to 20.
            case "wheel toward": input.Scrolled(-1); break;
            case "wheel away": input.Scrolled(1); break;
            default:
                up.Click();
                // The first step is still sliding after three frames. The second must add to it
                // and end on tier 2, not be dropped or stop between boxes.
                f.Host.RunFrames(3);
                up.Click();
                break;
        }
        f.Host.RunSeconds(Settle);
        var (tier, off) = Centre();
        Assert.Equal(centred, tier);
        Assert.True(off < 4f, $"the list rests {off} points off the centre");
        Assert.Equal(centred, List.SkinID);
    }

    [Fact]
    public void The_wheel_turns_one_card_per_press_and_the_front_fighter_is_selected_and_saved()
    {
        using var f = Open();
        var gc = f.Controller;
        Bank.nextChar();
        Bank.nextChar(); // still turning: ignored
        f.Host.RunSeconds(Settle);
        Assert.Equal(1, gc.char_id);
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.Char));
        // Five cards share the circle, so one card is 360 / 5 = 72 degrees.
        Assert.Equal(72f, gc.CharPanel!.Transform.GetChild(0).LocalEulerAngles.Y, 1);
        Assert.Equal(gc.charname[1], gc.CharName!.Content);
        Assert.Same(gc.Skin[0], gc.char_img[0].Sprite);
        Assert.False(Bank.unactive);

        // Closed mid-turn and opened again: the turn ends on its card and the wheel turns again.
        Bank.nextChar();
        // Closes the panel while the wheel is turning. The turn must still count, from fighter 1
        // to 2, and unactive must clear, or prevChar below would be ignored.
        f.Host.RunFrames(3);
        gc.CharPanel.SetActive(false);
        gc.CharPanel.SetActive(true);
        f.Host.RunSeconds(Settle);
        Assert.Equal(2, gc.char_id);
        Assert.False(Bank.unactive);
        Bank.prevChar();
        f.Host.RunSeconds(Settle);
        Assert.Equal(1, gc.char_id);

        // The keys turn it too, through the focused Next control, one card per press.
        var focus = f.Scene.RequireService<Platform.UI.KeyboardFocus>();
        Assert.True(focus.Focus(gc.CharPanel.Transform.Require("Next").GameObject.GetComponent<Platform.UI.Button>()!));
        foreach (var _ in new[] { "shows the focus", "turns" })
        {
            // The first Enter only makes the focus visible and the second presses the control. Key
            // down and key up each get a frame, so the two count as separate presses.
            f.Host.Input.KeyDown(Platform.Input.Key.Enter);
            f.Host.RunFrames(1);
            f.Host.Input.KeyUp(Platform.Input.Key.Enter);
            f.Host.RunFrames(1);
        }
        f.Host.RunSeconds(Settle);
        Assert.Equal(2, gc.char_id);
    }

    [Fact]
    public void The_coming_soon_card_keeps_the_fighter_and_sells_nothing()
    {
        using var f = Open();
        var gc = f.Controller;
        gc.coins = 1_000_000;
        // Going back from card 0 wraps to card 4, which has a name but no fighter behind it.
        Bank.prevChar();
        f.Host.RunSeconds(Settle);
        Assert.Equal(0, gc.char_id);
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Char));
        Assert.Same(gc.comming_soon, List.skin);
        // The list follows the card in front while the controller keeps fighter 0, so the two ids
        // differ here.
        Assert.Equal(4, List.Char_Id);
        Assert.Equal(gc.charname[4], gc.CharName!.Content);
        Assert.True(gc.comming!.ActiveSelf);

        List.SkinID = 5;
        Assert.False(List.Buybtn!.ActiveSelf);
        // Called directly, past the hidden control, it must still leave coins and the stored count
        // alone.
        List.buySkin();
        Assert.Equal(1_000_000, gc.coins);
        Assert.Equal(0, f.Store.GetInt(CharSkin(0)));
    }

    [Fact]
    public void Buying_the_centred_tier_spends_once_and_unlocks_it_at_once()
    {
        using var f = Open();
        var gc = f.Controller;
        gc.coins = 5000;
        // With nothing bought tiers 0 and 1 are owned, so two spacings bring up tier 2, the first
        // one for sale.
        Drag(f, 2 * List._unitPos_L.Y, 30);
        Assert.Equal(2, List.SkinID);
        Assert.True(List.Buybtn!.ActiveSelf);
        Assert.True(List.listBoxes.Single(b => b._contentID == 2).lockimg!.Enabled);

        // Twice in one frame: the mouse and the Enter key on the focused buy control.
        var focus = f.Scene.RequireService<Platform.UI.KeyboardFocus>();
        Assert.True(focus.Focus(List.Buybtn.GetComponent<Platform.UI.Button>()!));
        f.Host.Input.KeyDown(Platform.Input.Key.Enter); // the first key shows the focus
        f.Host.RunFrames(1);
        f.Host.Input.KeyUp(Platform.Input.Key.Enter);
        f.Host.RunFrames(1);
        // Asks to buy in the same frame as the Enter press below. Only one price may leave the
        // 5000 coins, and the stored count must be 1, not 2.
        List.buySkin();
        f.Host.Input.KeyDown(Platform.Input.Key.Enter);
        f.Host.RunFrames(1);
        Assert.Equal(5000 - gc.PriceSkin[2], gc.coins);
        Assert.Equal(1, f.Store.GetInt(CharSkin(0)));
        Assert.Equal(1, List.numbActiveSkin);
        // The lock goes without the list being refilled or moved.
        Assert.False(List.listBoxes.Single(b => b._contentID == 2).lockimg!.Enabled);
        Assert.False(List.Buybtn.ActiveSelf);
        Assert.True(List.actived!.ActiveSelf);
    }

    [Fact]
    public void Tiers_won_elsewhere_show_unlocked_the_next_time_the_panel_fills()
    {
        using var f = Open();
        var gc = f.Controller;
        // Written to the profile behind the panel's back, as a wheel prize does.
        f.Store.SetInt(CharSkin(0), 2);
        // Closing and opening makes the list read the stored count again. With 2 bought, tiers 0
        // to 3 are owned and only 19 and 20 show locks.
        gc.CharPanel!.SetActive(false);
        gc.CharPanel.SetActive(true);
        f.Host.RunSeconds(Settle);
        Assert.Equal(2, List.numbActiveSkin);
        Assert.Equal(new[] { true, true, false, false, false }, List.listBoxes.Select(b => b.lockimg!.Enabled));
        // Tier 3 is the highest one owned with two bought, so there is nothing to buy.
        List.SkinID = 3;
        Assert.False(List.Buybtn!.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 1_000_000, true, false)] // out of order: the order message
    [InlineData(2, 10, false, true)]       // too dear: the coins popup
    public void A_refused_purchase_changes_nothing(int tier, int coins, bool order, bool money)
    {
        using var f = Open();
        var gc = f.Controller;
        gc.coins = coins;
        gc.popupskin!.SetActive(false);
        // With none bought the next tier in order is 2. Tier 4 is refused however many coins there
        // are, and tier 2 is refused because 10 coins do not cover it. Each refusal opens its own
        // popup and not the other.
        List.SkinID = tier;
        List.buySkin();
        Assert.Equal(coins, gc.coins);
        Assert.Equal(0, List.numbActiveSkin);
        Assert.Equal((order, money), (gc.popupskin.ActiveSelf, gc.popup!.ActiveSelf));
    }

    [Fact]
    public void The_menu_tutorial_gives_tier_2_once_to_a_fighter_with_none_bought()
    {
        using var f = Open();
        var gc = f.Controller;
        // Set before the wheel turns, because the hint appears when the next fighter's list comes
        // to rest.
        gc.Tut_menu = true;
        Bank.nextChar();
        f.Host.RunSeconds(Settle);
        Assert.True(List.tut);
        Assert.True(List.tuton!.ActiveSelf);
        Assert.Equal(2, List.SkinID); // shown a second after the hint
        int coins = gc.coins;
        // The second call must do nothing: the count stays 1 and no coins are taken for the gift.
        List.tutorialBuySkin();
        List.tutorialBuySkin();
        Assert.Equal(1, f.Store.GetInt(CharSkin(1)));
        Assert.Equal(coins, gc.coins);

        // Centring again re-arms nothing now a tier is bought.
        Drag(f, List._unitPos_L.Y, 20);
        Assert.False(List.tuton.ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_within_the_opening_wait_leaves_the_panel_closed()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        gc.openShop();
        // The panel opens only after a wait, and 0.2 seconds falls inside it. Closing must cancel
        // the pending opening, or the panel would appear during the second that follows.
        f.Host.RunSeconds(0.2f);
        gc.closeShop();
        f.Host.RunSeconds(1f);
        Assert.False(gc.CharPanel!.ActiveSelf);
    }
}
