/*
 * Runs the shared store rules against the SQLite store and adds the cases that only a file on disk
 * has. They cover reopening, damaged or foreign files, disks and locks that refuse writes, two
 * stores on one file, and export and import. Tests bring the file into a given state through
 * RawSqlite or plain file writes, open a store on it and check its values, its Problem and the
 * log. Many then reopen the file, because a value read from the same store could come from memory.
 */
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    /// <summary>
    /// Suffixes of the files SQLite may keep for one database: the database itself, its write-ahead
    /// log and the shared-memory index.
    /// </summary>
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    private readonly TempFolder folder = new();

    private string StorePath => folder.File("profile.db");

    protected override IKeyValueStore CreateStore(EngineLog log) => new SqliteKeyValueStore(StorePath, log);

    public override void Dispose()
    {
        // The store is closed first, so its files are no longer open when the folder is deleted.
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ValuesSurviveReopeningAndAQuitStoreLeavesOneSelfContainedFile()
    {
        // Neither "saves" nor "nested" exists yet, so the store has to create both.
        string path = folder.File(Path.Combine("saves", "nested", "profile.db"));
        using (var first = new SqliteKeyValueStore(path, Log))
        {
            // A kill cannot tell a synced write from one that merely reached the cache, so ask SQLite.
            Assert.Equal(("wal", 2L), first.Durability);
            first.SetInt("coins", int.MaxValue);
            first.SetInt("debt", -12);
            first.SetString("name", "Zentora ⚡");
            // Written and then deleted, so the reopened file has to show that a deletion lasts
            // too.
            first.SetInt("gone", 1);
            first.DeleteKey("gone");
            // The log exists while the store is open, which makes its absence after closing a real
            // result.
            Assert.True(File.Exists(path + "-wal"));
        }

        // Nothing is left beside the file that a copy could miss or a restore could replay into it.
        Assert.Equal(["profile.db"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        // The WAL mode is recorded in the file itself, so the store has to switch it back on
        // closing.
        Assert.Equal("delete", RawSqlite.Scalar(path, "PRAGMA journal_mode"));

        using (var second = new SqliteKeyValueStore(path, Log))
        {
            Assert.Equal(("wal", 2L), second.Durability);
            Assert.Equal(int.MaxValue, second.GetInt("coins"));
            Assert.Equal(-12, second.GetInt("debt"));
            Assert.Equal("Zentora ⚡", second.GetString("name"));
            Assert.False(second.HasKey("gone"));
        }
        Assert.Empty(Log.Lines());
    }

    /// <summary>Files that are not a sound profile of this store, each holding something a player could lose.</summary>
    public static TheoryData<string> NotProfiles =>
    [
        "random bytes",
        "truncated",
        "overwritten page",
        "overwritten page, with a stale log beside it",
        "kv(a, b)",
        "kv without a primary key",
        "kv is a view",
        "a trigger drops writes",
        "a check refuses integers",
        "an integer key",
    ];

    /// <summary>
    /// Opening such a file must move it away unchanged and leave a working, empty profile in its
    /// place. The values the bad files hold, such as coins 1234, must not show up in the new one.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotProfiles))]
    public void AFileThatIsNoSoundProfileIsSetAsideWithItsCompanionsAndAFreshProfileStarts(string state)
    {
        // An earlier incident already used the first name; it must be left alone.
        File.WriteAllText(StorePath + ".corrupt-1", "earlier");
        MakeNotAProfile(state);
        // Taken before the store opens, with whichever of the three files exist in this state.
        var before = Companions.Where(suffix => File.Exists(StorePath + suffix)).ToDictionary(suffix => suffix, suffix => File.ReadAllBytes(StorePath + suffix));

        using (var store = new SqliteKeyValueStore(StorePath, Log))
        {
            Assert.Equal(StoreProblem.None, store.Problem);
            Assert.False(store.HasKey("coins"));
            Assert.False(store.HasKey("k0"));
            store.SetInt("coins", 3);
            Assert.Equal(3, store.GetInt("coins"));
        }

        // The name ending in 1 is taken, so this incident gets number 2, and it is logged in a
        // single line.
        Assert.Contains("corrupt-2", Assert.Single(Log.Lines()));
        // The file and its log go aside as they were; the shared-memory index SQLite rebuilds goes with them.
        foreach (var (suffix, bytes) in before)
        {
            if (suffix == "-shm")
                Assert.True(File.Exists(StorePath + ".corrupt-2-shm"));
            else
                Assert.Equal(bytes, File.ReadAllBytes(StorePath + ".corrupt-2" + suffix));
        }
        Assert.Equal("earlier", File.ReadAllText(StorePath + ".corrupt-1"));

        // Emptied so that the last check covers the reopening alone: the new profile must open
        // without another report.
        Log.Clear();
        using (var reopened = new SqliteKeyValueStore(StorePath, Log))
            Assert.Equal(3, reopened.GetInt("coins"));
        Assert.Empty(Log.Lines());
    }

    /// <summary>
    /// Sound profiles on a disk that refuses writes, with the problem the store reports and whether
    /// it could read the profile. One it read is saved once the cause is gone; one it could not is
    /// never written over by what that run did without it.
    /// </summary>
    public static TheoryData<string, StoreProblem, bool> UnwritableProfiles => new()
    {
        { "disk full", StoreProblem.DiskFull, true },
        { "disk full, profile left in WAL mode", StoreProblem.DiskFull, true },
        { "read-only folder", StoreProblem.ReadOnly, true },
        { "another program writing", StoreProblem.InUse, true },
        { "another program locking out readers", StoreProblem.InUse, false },
    };

    /// <summary>
    /// Writes a good profile, puts one obstacle in its way, opens a store on it, changes values,
    /// then removes the obstacle and retries. The final reopening shows what reached the file: the
    /// changes if the profile had been readable, the old values if not.
    /// </summary>
    [DiskTheory]
    [MemberData(nameof(UnwritableProfiles))]
    public void AProfileThatCannotBeWrittenIsKeptAndItsChangesWaitForTheCauseToGo(string state, StoreProblem problem, bool readable)
    {
        using var disk = new TestDisk();
        string path = disk.File("profile.db");
        using (var store = new SqliteKeyValueStore(path, Log))
        {
            store.SetInt("coins", 1234);
            store.SetString("date", "today");
        }
        if (state.Contains("WAL mode"))
        {
            // As an earlier version of the game left it on quitting: in WAL mode, with no log beside it.
            using var earlier = RawSqlite.Open(path);
            RawSqlite.Exec(earlier, "PRAGMA journal_mode = WAL");
        }
        // Read after the optional switch to WAL mode, as the reference for checking that failed
        // saves leave the file untouched.
        byte[] kept = File.ReadAllBytes(path);
        // Stays null in the states without a second program; the uses marked with ! are reached
        // only in the states that open it.
        using var other = state.StartsWith("another program", StringComparison.Ordinal) ? RawSqlite.Open(path) : null;
        // Removes the obstacle set up below; for a lock, the commit ends the transaction that
        // holds it.
        Action lift = state switch
        {
            "read-only folder" => () => disk.SetReadOnly(false),
            "another program writing" or "another program locking out readers" => () => RawSqlite.Exec(other!, "COMMIT"),
            _ => disk.Free,
        };
        switch (state)
        {
            case "read-only folder":
                disk.SetReadOnly(true);
                break;
            case "another program writing":
                // Takes the write lock but still lets others read, so the store can load the
                // profile and only its saving fails.
                RawSqlite.Exec(other!, "BEGIN IMMEDIATE");
                RawSqlite.Exec(other!, "INSERT INTO kv VALUES ('other', 1)");
                break;
            case "another program locking out readers":
                // The closed profile is not in WAL mode, so an exclusive transaction shuts out
                // readers as well and the store cannot load anything.
                RawSqlite.Exec(other!, "BEGIN EXCLUSIVE");
                break;
            default:
                disk.Fill();
                break;
        }
        Log.Clear();

        using (var store = new SqliteKeyValueStore(path, Log, TimeSpan.FromMilliseconds(100)))
        {
            Assert.Equal(problem, store.Problem);
            // An unreadable profile gives the default 0 and not an exception.
            Assert.Equal(readable ? 1234 : 0, store.GetInt("coins"));
            store.SetInt("coins", 1300);
            store.DeleteKey("date");
            // The game runs on with what it wrote.
            Assert.Equal(1300, store.GetInt("coins"));
            Assert.False(store.HasKey("date"));
            // The obstacle is still there, so the retry fails and the file must keep its bytes.
            Assert.False(store.RetrySaving());
            Assert.Equal(kept, File.ReadAllBytes(path));

            lift();
            // Once the cause is gone, a profile that was read is saved. One that was not read
            // stays unsaved and keeps its problem, since saving could replace progress the store
            // never saw.
            Assert.Equal(readable, store.RetrySaving());
            Assert.Equal(readable ? StoreProblem.None : problem, store.Problem);
            Assert.Equal(1300, store.GetInt("coins"));
        }

        // Uses a log of its own, so its lines do not count in the two checks on Log below.
        using (var reopened = new SqliteKeyValueStore(path, new EngineLog()))
        {
            Assert.Equal(StoreProblem.None, reopened.Problem);
            // A saved run shows 1300 and no date; a run that could not read the profile leaves
            // 1234 and the date in place.
            Assert.Equal(readable ? 1300 : 1234, reopened.GetInt("coins"));
            Assert.Equal(!readable, reopened.HasKey("date"));
        }
        Assert.DoesNotContain(Log.Lines(), line => line.Contains("corrupt"));
        // Several writes and retries failed, yet the cause is logged once.
        Assert.Single(Log.Lines(), line => line.Contains(" cannot "));
    }

    /// <summary>
    /// Without a usable folder the store reports the problem once and still answers reads with what
    /// was written to it.
    /// </summary>
    [Fact]
    public void AFolderThatCannotBeMadeKeepsProgressInMemory()
    {
        // A plain file where the folder should be cannot be created even by an administrator.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        using var store = new SqliteKeyValueStore(Path.Combine(blocker, "profile.db"), Log);

        Assert.Equal(StoreProblem.DiskError, store.Problem);
        Assert.Contains("in memory", Assert.Single(Log.Lines()));
        store.SetInt("coins", 9);
        store.SetString("name", "x");
        Assert.Equal(9, store.GetInt("coins"));
        Assert.Equal("x", store.GetString("name"));
        // The blocking file is still there, so a retry cannot succeed.
        Assert.False(store.RetrySaving());
    }

    [Fact]
    public void TwoOpenStoresOnOneFileKeepEachOthersWrites()
    {
        using (var a = new SqliteKeyValueStore(StorePath, Log))
        using (var b = new SqliteKeyValueStore(StorePath, Log))
        {
            // Both stores write in each round, and "shared" is written by a for even numbers and
            // by b for odd ones.
            for (int i = 0; i < 100; i++)
            {
                a.SetInt("a" + i, i);
                b.SetString("b" + i, "b" + i);
                (i % 2 == 0 ? a : b).SetInt("shared", i);
            }

            // Nothing is cached: each sees the other's latest write at once.
            Assert.Equal(99, a.GetInt("shared"));
            Assert.Equal("b42", a.GetString("b42"));
            Assert.Equal(42, b.GetInt("a42"));
        }

        // Both stores are closed by now, so these values come from the file.
        using var reopened = new SqliteKeyValueStore(StorePath, Log);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(i, reopened.GetInt("a" + i));
            Assert.Equal("b" + i, reopened.GetString("b" + i));
        }
        Assert.Equal(99, reopened.GetInt("shared"));
        Assert.Empty(Log.Lines());
    }

    /// <summary>
    /// Here the lock arrives after the store has opened, so it is a running store that has to hold
    /// its changes back.
    /// </summary>
    [Fact]
    public void WritesThatCannotGetTheLockAreHeldAndSavedOnceItIsFree()
    {
        using var store = new SqliteKeyValueStore(StorePath, Log, TimeSpan.FromMilliseconds(100));
        store.SetInt("coins", 1);

        using (var other = RawSqlite.Open(StorePath))
        {
            RawSqlite.Exec(other, "BEGIN IMMEDIATE");
            // Uncommitted until the end of this block; the store must later keep this row beside
            // its own.
            RawSqlite.Exec(other, "INSERT INTO kv (key, value) VALUES ('other', 1)");

            store.SetInt("coins", 2);
            store.SetString("name", "held");

            Assert.Equal(StoreProblem.InUse, store.Problem);
            // Two writes were held back, but one line reports it.
            Assert.Contains("cannot save", Assert.Single(Log.Lines()));
            Assert.Equal(2, store.GetInt("coins"));
            Assert.False(store.RetrySaving());
            RawSqlite.Exec(other, "COMMIT");
        }

        // The other connection has committed and closed, so the held changes can now be written.
        Assert.True(store.RetrySaving());
        Assert.Equal(StoreProblem.None, store.Problem);
        store.SetInt("coins", 3);
        // The other program's row is still there, so the retry wrote its changes into the file
        // without replacing the rest.
        Assert.Equal(1, store.GetInt("other"));
        // Read through a separate connection, which rules out an answer from the store's memory.
        Assert.Equal("held", RawSqlite.Scalar(StorePath, "SELECT value FROM kv WHERE key = 'name'"));
        Assert.Equal("3", RawSqlite.Scalar(StorePath, "SELECT value FROM kv WHERE key = 'coins'"));
        // The line about the failure, plus one more logged since the lock was released.
        Assert.Equal(2, Log.Count);
    }

    [Fact]
    public void AnExportOfARunningProfileImportsWholeAndTheReplacedOneIsKept()
    {
        string backup = folder.File("backup.db");
        string staleLog;
        using (var running = new SqliteKeyValueStore(StorePath, Log))
        {
            running.SetInt("coins", 1234);
            running.SetString("date", "today");

            // Made while the store is open, so recent writes may still be in the log beside the
            // file; the export must include them.
            SqliteKeyValueStore.Export(StorePath, backup);
            // The backup now exists, and a second export must not overwrite it.
            Assert.Throws<IOException>(() => SqliteKeyValueStore.Export(StorePath, backup));

            // Written after the export, so 1234 marks the backup and 500 the profile it will
            // replace.
            running.SetInt("coins", 500);
            // The log a killed game would leave beside the profile: it says coins 500.
            staleLog = folder.File("stale-wal");
            // Copied while the store is open, because closing it removes the log.
            File.Copy(StorePath + "-wal", staleLog);
            // A profile that is still open must not be replaced.
            Assert.Throws<IOException>(() => SqliteKeyValueStore.Import(backup, StorePath));
        }
        Assert.False(File.Exists(backup + "-wal"));
        // Puts the log back beside the closed profile, as if the game had been killed.
        File.Copy(staleLog, StorePath + "-wal");

        Assert.Throws<FileNotFoundException>(() => SqliteKeyValueStore.Import(folder.File("not-a-profile"), StorePath));
        // Same path as the refused import above, now with a file in place: a missing file and a
        // wrong one fail with different exceptions.
        File.WriteAllText(folder.File("not-a-profile"), "plain text");
        var refused = Assert.Throws<InvalidDataException>(() => SqliteKeyValueStore.Import(folder.File("not-a-profile"), StorePath));
        Assert.Contains("not a profile", refused.Message);

        string? kept = SqliteKeyValueStore.Import(backup, StorePath);

        Assert.Equal(StorePath + ".before-import-1", kept);
        // A log left behind belongs to the replaced profile and must not sit beside the imported
        // one.
        Assert.False(File.Exists(StorePath + "-wal") || File.Exists(StorePath + "-shm"));
        using (var restored = new SqliteKeyValueStore(StorePath, Log))
        {
            Assert.Equal(1234, restored.GetInt("coins"));
            Assert.Equal("today", restored.GetString("date"));
        }
        // The replaced profile went aside under the returned name and still holds the later value.
        using (var before = new SqliteKeyValueStore(kept!, Log))
            Assert.Equal(500, before.GetInt("coins"));
        Assert.Empty(Log.Lines());
    }

    /// <summary>
    /// Puts the file for one row of NotProfiles at StorePath, with any companion files closed and
    /// in place.
    /// </summary>
    private void MakeNotAProfile(string state)
    {
        // The fixed seed makes the damage the same in each run.
        var random = new Random(7);
        switch (state)
        {
            case "random bytes":
                var noise = new byte[8192];
                random.NextBytes(noise);
                File.WriteAllBytes(StorePath, noise);
                break;
            case "truncated":
                FillRealStore();
                // Keeps the first half, so the file still begins like a SQLite database but lacks
                // pages it refers to.
                using (var file = new FileStream(StorePath, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            case "overwritten page":
                FillRealStore();
                // Leaves the first page alone, so the file still has a valid header and the damage
                // lies further in.
                OverwritePage(3, random);
                break;
            case "overwritten page, with a stale log beside it":
                FillRealStore();
                byte[] wal, shm;
                using (var last = RawSqlite.Open(StorePath))
                {
                    RawSqlite.Exec(last, "PRAGMA journal_mode = WAL");
                    RawSqlite.Exec(last, "UPDATE kv SET value = 'stale' WHERE key = 'k399'");
                    // Read while the connection is open, since closing it merges the log into the
                    // file and deletes both companions. They are written back after the page has
                    // been overwritten.
                    wal = File.ReadAllBytes(StorePath + "-wal");
                    shm = File.ReadAllBytes(StorePath + "-shm");
                }
                OverwritePage(3, random);
                File.WriteAllBytes(StorePath + "-wal", wal);
                File.WriteAllBytes(StorePath + "-shm", shm);
                break;
            case "kv(a, b)":
                // The table has the right name but neither of the columns key and value.
                Create("CREATE TABLE kv (a, b)", "INSERT INTO kv VALUES ('coins', 1234)");
                break;
            case "kv without a primary key":
                // Without a primary key nothing stops the same key from being stored twice.
                Create("CREATE TABLE kv (key TEXT, value)", "INSERT INTO kv VALUES ('coins', 1234)");
                break;
            case "kv is a view":
                // Reads through the view would work, but SQLite does not let a plain view be
                // written to.
                Create("CREATE TABLE profile (key TEXT PRIMARY KEY, value)", "INSERT INTO profile VALUES ('coins', 1234)",
                    "CREATE VIEW kv AS SELECT key, value FROM profile");
                break;
            case "a trigger drops writes":
                // The table is right, but RAISE(IGNORE) skips an update without an error, so a
                // changed value would seem saved and be lost.
                Create(ProfileConnection.TableSql, "INSERT INTO kv VALUES ('coins', 1234)",
                    "CREATE TRIGGER frozen BEFORE UPDATE ON kv BEGIN SELECT RAISE(IGNORE); END");
                break;
            case "a check refuses integers":
                // Texts can be stored, while an integer fails the check; the row it holds is
                // therefore a text.
                Create("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value CHECK (typeof(value) = 'text')) WITHOUT ROWID",
                    "INSERT INTO kv VALUES ('name', 'Ann')");
                break;
            case "an integer key":
                // Such a column takes integers only, so a key like "coins" could not be stored.
                Create("CREATE TABLE kv (key INTEGER PRIMARY KEY, value)", "INSERT INTO kv VALUES (1, 1234)");
                break;
            default:
                // Catches a name in NotProfiles that has no case here.
                throw new ArgumentException(state);
        }
    }

    /// <summary>
    /// Runs the statements in order on one connection, so a view or trigger can use a table made
    /// before it.
    /// </summary>
    private void Create(params string[] statements)
    {
        using var connection = RawSqlite.Open(StorePath);
        foreach (string sql in statements)
            RawSqlite.Exec(connection, sql);
    }

    /// <summary>
    /// Counts pages from 0 in steps of 4096 bytes, so page 3 starts at byte 12288. The file must
    /// already exist and be longer than that, or the write would extend it instead of damaging it.
    /// </summary>
    private void OverwritePage(int page, Random random)
    {
        var bytes = new byte[4096];
        random.NextBytes(bytes);
        using var file = new FileStream(StorePath, FileMode.Open);
        file.Position = 4096L * page;
        file.Write(bytes);
    }

    /// <summary>
    /// Writes 400 texts of 100 letters, at least 40,000 bytes, so the file has pages enough to cut
    /// or overwrite. The store is closed on return, and its separate log keeps its lines out of the
    /// test's own.
    /// </summary>
    private void FillRealStore()
    {
        using var store = new SqliteKeyValueStore(StorePath, new EngineLog());
        for (int i = 0; i < 400; i++)
            store.SetString("k" + i, new string((char)('a' + i % 26), 100));
    }
}
