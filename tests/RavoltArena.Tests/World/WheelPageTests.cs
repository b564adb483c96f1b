/*
 * Checks the prize wheel from its page's controls to the prize it grants, and the extra spin
 * earned by a video. Both tests open the page from the main menu and use up the free spin first.
 * The first follows that spin to its popup, its reward and the closing of the page; the second
 * then reports a finished video through KQ_Interface and looks at the gate and the wheel behind
 * it.
 */
using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.UI;
using RavoltArena.Services;

namespace RavoltArena.Tests.World;

[Collection(GameCollection.Name)]
public class WheelPageTests
{
    [Fact]
    public void The_free_spin_from_the_main_page_grants_its_slot_then_a_video_spin_is_offered()
    {
        using var f = new GameFixture();
        var gc = f.Controller;
        // Taken before the spin, as the slot is not fixed and the prize may be any of these three.
        int coins = gc.coins, beans = gc.bean, tiers = f.Store.GetInt(ProfileKeys.CharSkin(0));
        f.Script("click Canvas/Pa_main/Wheel\nwait 0.6");
        var page = f.Object("Canvas/WheelPage");
        var wheel = f.Object("Canvas/WheelPage/Wheel").GetComponent<PrizeWheel>()!;
        Assert.True(f.Object("Canvas/WheelPage/Controls/FreeSpin").ActiveSelf);
        Assert.False(f.Object("Canvas/WheelPage/Controls/VideoSpin").ActiveSelf);
        Assert.Equal(8, wheel.mRewards.Count);

        bool stopped = false;
        // Subscribed before the spin starts, so the stop cannot be missed.
        wheel._OnFinishSpinning += _ => stopped = true;
        f.Script("click Canvas/WheelPage/Controls/FreeSpin\nwait 1");
        Assert.False(f.Object("Canvas/WheelPage/Controls/FreeSpin").ActiveSelf);
        f.Script("click Canvas/WheelPage/Close");
        Assert.True(page.ActiveSelf); // closing waits for the stop
        // Ends at the stop, or after 8 s of game time so that a wheel that never stops fails the
        // check below instead of hanging the test.
        for (int frame = 0; frame < 60 * 8 && !stopped; frame++)
            f.Host.RunFrames(1);
        f.Host.RunSeconds(0.6f);

        var popup = f.Object("Canvas/WheelPage/PopupItem");
        Assert.True(stopped);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(wheel.numb_item[wheel.id_result], popup.Transform.GetChild(0).GetChild(2).GameObject.GetComponent<Text>()!.Content);
        // One rise in coins, beans or skin tiers is enough. Slots 5 and 7 are accepted without a
        // measured gain.
        bool granted = gc.coins > coins || f.Store.GetInt(ProfileKeys.Bean) > beans
            || f.Store.GetInt(ProfileKeys.CharSkin(0)) > tiers || wheel.id_result is 5 or 7;
        Assert.True(granted, $"slot {wheel.id_result} granted nothing");
        Assert.True(f.Object("Canvas/WheelPage/Controls/VideoSpin").ActiveSelf);
        Assert.NotEqual("", f.Store.GetString(ProfileKeys.NextSpin));

        // The key is held for one frame and released for another. With the wheel at rest the page
        // now closes, which it refused to do during the spin.
        f.Host.Input.KeyDown(Key.Escape);
        f.Host.RunFrames(1);
        f.Host.Input.KeyUp(Key.Escape);
        f.Host.RunFrames(1);
        Assert.False(page.ActiveSelf);
    }

    [Fact]
    public void The_rewarded_video_of_reward_3_spins_the_wheel_through_its_gate()
    {
        using var f = new GameFixture();
        // The last wait lets the free spin finish, because the video's spin needs a wheel at rest.
        f.Script("click Canvas/Pa_main/Wheel\nwait 0.6\nclick Canvas/WheelPage/Controls/FreeSpin\nwait 7");
        var gate = f.Object("Canvas/WheelPage/WheelController").GetComponent<MiniGame_Controller>()!;
        var glue = f.Object("KQ_Interface").GetComponent<KQ_Interface>()!;
        Assert.False(gate.spining);

        // The callback takes no argument, so the reward has to be chosen before it is called.
        glue.RewardId = KQ_Interface.RewardWheelSpin;
        glue.OnRewardAdcallback();
        glue.OnRewardAdcallback(); // a second close report during the spin grants no second spin
        Assert.True(gate.spining);
        // Two reports leave one paid round. No frame runs in between, so the spin must already
        // block the second report when the first call returns.
        Assert.Equal(1, gate.mNumPayedRounds);
        Assert.True(f.Object("Canvas/WheelPage/Wheel").GetComponent<PrizeWheel>()!.mIsPlaying);
    }
}
