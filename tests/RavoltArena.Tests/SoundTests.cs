/*
 * Checks the sound bank through the fixture's audio records, which hold the action, clip, source
 * path and frame of each play and stop. The stored switches run backwards: 0 is on and 1 is off,
 * both in the profile and in soundOn and musicOn. The bank registers itself in the static
 * soundbase.current, so each test makes its game first and then reads the bank from there.
 */
using RavoltArena.Platform.Audio;
using RavoltArena.World;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class SoundTests
{
    /// <summary>
    /// Keeps the order of the plays and drops the stops, so a restarted clip appears twice. The
    /// list is a snapshot: call again after new sounds.
    /// </summary>
    private static List<string> Played(GameFixture f) =>
        f.Audio.Records.Where(r => r.Action == AudioAction.Play).Select(r => r.ClipName).ToList();

    [Fact]
    public void At_first_launch_both_switches_are_on_and_the_menu_music_plays()
    {
        using var f = new GameFixture();
        var sb = soundbase.current!;
        Assert.Equal((0, 0), (sb.soundOn, sb.musicOn));
        Assert.Equal(["music_menu"], Played(f));
        Assert.Equal(1, f.Audio.Records[0].Frame); // as the sound bank starts, in the first frame
        foreach (var control in new[] { sb.btnSound!, sb.btnMusic! })
        {
            // Child 0 is the look of a switch that is on, child 1 of one that is off.
            Assert.True(control.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.False(control.Transform.GetChild(1).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_second_sound_bank_removes_its_own_object_at_once_and_the_first_stays_registered_and_playing()
    {
        using var f = new GameFixture();
        var first = soundbase.current!;
        var second = f.Scene.Instantiate(first.GameObject);
        // No frame has run since the copy was made, so the removal cannot be left to a later
        // frame.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, soundbase.current);
        // Gives a bank that was still alive the frames to start, which would show up as a second
        // music_menu.
        f.Host.RunFrames(2);
        Assert.Same(first, soundbase.current);
        Assert.Equal(["music_menu"], Played(f)); // the second bank never started its own music
        Assert.True(f.Scene.Find("soundbase/MenuMusic")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Effects_play_their_own_source_by_the_table_and_restart_rather_than_layer()
    {
        using var f = new GameFixture();
        var sb = soundbase.current!;
        // Clears the records but not the sound: the menu music plays on and is one of the four
        // counted at the end.
        f.Audio.Clear();
        sb.tick();
        sb.tick();
        sb.getcoins();
        sb.CharWhoosh();
        Assert.Equal(["tick", "tick", "getcoins", "CharWhoosh"], Played(f));
        Assert.Single(f.Audio.Records.Select(r => r.SourcePath).Where(p => p.EndsWith("/tick")).Distinct());
        // The menu music and three effects: restarting the tick left one copy of it, not two.
        Assert.Equal(4, f.Audio.PlayingCount);
    }

    [Fact]
    public void With_sound_off_no_effect_plays_but_music_does()
    {
        using var f = new GameFixture(GameFixture.Profile((Sound, 1)));
        var sb = soundbase.current!;
        sb.buttonSound();
        sb.chardie();
        Assert.Equal(["music_menu"], Played(f));
        Assert.True(sb.btnSound!.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void With_music_off_no_track_starts()
    {
        using var f = new GameFixture(GameFixture.Profile((Music, 1)));
        // The launch, the match start and swichSuperM(true) each get a chance to start a track,
        // and none may with music stored as off.
        f.Controller.PlayGame();
        soundbase.current!.swichSuperM(true);
        Assert.Empty(Played(f));
    }

    [Fact]
    public void Turning_music_off_stops_only_the_menu_music()
    {
        using var f = new GameFixture();
        var sb = soundbase.current!;
        // Thirty frames here put the match start in frame 31, the number both records must carry.
        f.Host.RunFrames(30);
        f.Controller.PlayGame();
        Assert.Equal(["music_menu", "music_fight"], Played(f));
        // The switch from menu to fight music happens in the frame the match starts.
        var stopMenu = f.Audio.Records.Single(r => r.Action == AudioAction.Stop && r.ClipName == "music_menu");
        var fightStart = f.Audio.Records.Single(r => r.ClipName == "music_fight");
        Assert.Equal((31L, 31L), (stopMenu.Frame, fightStart.Frame));
        // The argument says whether music is on, while the stored value is the reverse, so false
        // stores 1.
        sb.swichMusic(false);
        Assert.Equal(1, f.Store.GetInt(Music));
        sb.stopIngameMusic(); // needs music on: the fight track goes on
        var fight = f.Scene.Find("soundbase/MenuMusic/FightMusic")!.GetComponent<AudioSource>()!;
        Assert.True(fight.IsPlaying);
        sb.swichMusic(true);
        // Switching music on starts the menu track, even though the fight track was still playing.
        Assert.Equal("music_menu", Played(f)[^1]);
    }

    [Fact]
    public void The_settings_switches_flip_their_look_and_store_the_setting()
    {
        using var f = new GameFixture();
        f.Script(
            """
            click Canvas/Pa_main/Settings
            click Canvas/SettingsPanel/SoundSwitch
            expect soundbase.soundOn == 1
            expect pref:sound == 1
            expect active:Canvas/SettingsPanel/SoundSwitch/Off == true
            click Canvas/SettingsPanel/MusicSwitch
            expect pref:music == 1
            click Canvas/SettingsPanel/SoundSwitch
            expect pref:sound == 0
            key Escape
            expect active:Canvas/SettingsPanel == false
            expect active:Canvas/Pa_main == true
            """);
        // The script turned sound off and on again but music only off, so the menu track must be
        // silent.
        Assert.False(f.Scene.Find("soundbase/MenuMusic")!.GetComponent<AudioSource>()!.IsPlaying);
    }
}
