/*
 * Checks the banner shown while progress cannot be saved, and the repeated attempts that make it
 * disappear. RefusingStore gives exact control over the failure and counts the attempts, while the
 * disk theory uses the real SQLite store on a disk that is full or read-only. In both, the cause
 * is removed first and the banner goes only after a later retry succeeds.
 */
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;
using static RavoltArena.Core.ProfileKeys;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class SaveNoticeTests
{
    private const string Banner = "Canvas/SaveNotice/Banner";

    /// <summary>A profile whose disk refuses every write until the test says the cause is gone.</summary>
    private sealed class RefusingStore(StoreProblem problem) : IKeyValueStore
    {
        /// <summary>
        /// Values are still accepted in memory, so the game reads back what it wrote while the
        /// problem is reported.
        /// </summary>
        private readonly MemoryKeyValueStore values = new();

        /// <summary>
        /// Setting this does not clear Problem; the next RetrySaving does.
        /// </summary>
        public bool CauseGone { get; set; }

        public int Retries { get; private set; }

        public StoreProblem Problem { get; private set; } = problem;

        /// <summary>
        /// Returns true once no problem is left, and counts every call, even those that change
        /// nothing.
        /// </summary>
        public bool RetrySaving()
        {
            Retries++;
            if (CauseGone)
                Problem = StoreProblem.None;
            return Problem == StoreProblem.None;
        }

        public int GetInt(string key) => values.GetInt(key);

        public string GetString(string key) => values.GetString(key);

        public void SetInt(string key, int value) => values.SetInt(key, value);

        public void SetString(string key, string value) => values.SetString(key, value);

        public bool HasKey(string key) => values.HasKey(key);

        public void DeleteKey(string key) => values.DeleteKey(key);

        public void DeleteAll() => values.DeleteAll();
    }

    [Fact]
    public void The_banner_says_why_progress_cannot_be_saved_and_the_store_is_asked_again_every_five_seconds_paused_or_not()
    {
        var store = new RefusingStore(StoreProblem.DiskFull);
        using var f = new GameFixture(store);
        var banner = f.Object(Banner);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Progress cannot be saved: the disk is full", banner.GetComponentInChildren<Text>()!.Content);

        // A paused game (time scale 0) still tries: the player may free the disk meanwhile.
        f.Scene.Time.TimeScale = 0;
        // Five seconds are 300 frames at 60 a second, so 290 frames fall short of the first
        // attempt and 310 are past it.
        f.Host.RunFrames(290);
        Assert.Equal(0, store.Retries);
        f.Host.RunFrames(20);
        Assert.Equal(1, store.Retries);
        Assert.True(banner.ActiveSelf);

        store.CauseGone = true;
        // Now at 580 frames, still short of the second attempt at 600; the cause is gone, yet the
        // banner stays until the store is asked.
        f.Host.RunFrames(270);
        Assert.Equal(1, store.Retries);
        Assert.True(banner.ActiveSelf);
        f.Host.RunFrames(40);
        Assert.Equal(2, store.Retries);
        Assert.False(banner.ActiveSelf);

        // Long enough for two more attempts if the game kept asking.
        f.Host.RunFrames(600);
        Assert.Equal(2, store.Retries); // nothing held back, nothing to try again
        Assert.Empty(f.Errors);
    }

    public static TheoryData<string> RefusingDisks => ["disk full", "read-only folder"];

    [DiskTheory]
    [MemberData(nameof(RefusingDisks))]
    public void A_profile_on_a_disk_that_refuses_writes_plays_on_and_keeps_what_was_won_once_the_disk_takes_it(string state)
    {
        using var disk = new TestDisk();
        string path = disk.File("profile.db");
        // Written and closed while the disk still accepts data, so there is an existing profile to
        // read once it refuses.
        using (var earlier = new SqliteKeyValueStore(path, new EngineLog()))
        {
            earlier.SetInt(Launched, 1);
            earlier.SetInt(Coins, 1234);
        }
        if (state == "disk full")
            disk.Fill();
        else
            disk.SetReadOnly(true);

        using (var store = new SqliteKeyValueStore(path, new EngineLog()))
        using (var f = new GameFixture(store))
        {
            // The profile was read, not started over.
            Assert.Equal((1234, false), (f.Controller.coins, f.Controller.Tut_in));
            var banner = f.Object(Banner);
            Assert.True(banner.ActiveSelf);

            // This write happens while the disk refuses it, so the store has to hold it back until
            // a retry succeeds.
            f.Controller.coins = 1300;
            if (state == "disk full")
                disk.Free();
            else
                disk.SetReadOnly(false);
            // Just over one retry interval, so an attempt falls after the disk was released.
            f.Host.RunSeconds(5.1f);
            Assert.False(banner.ActiveSelf);
            Assert.Empty(f.Errors);
        }

        // Opened only after the game and its store are disposed, so 1300 must come from the file
        // and not from memory; 1234 would mean the held write was lost.
        using var reopened = new SqliteKeyValueStore(path, new EngineLog());
        Assert.Equal(1300, reopened.GetInt(Coins));
    }
}
