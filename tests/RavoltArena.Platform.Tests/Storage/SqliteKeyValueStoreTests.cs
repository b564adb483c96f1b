using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("profile.db");

    protected override IKeyValueStore CreateStore(EngineLog log) => new SqliteKeyValueStore(StorePath, log);

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ValuesSurviveReopeningInANewFolder()
    {
        string path = folder.File(Path.Combine("saves", "nested", "profile.db"));
        using (var first = new SqliteKeyValueStore(path, Log))
        {
            Assert.True(first.IsPersistent);
            first.SetInt("coins", int.MaxValue);
            first.SetInt("debt", -12);
            first.SetString("name", "Zentora ⚡");
            first.SetInt("gone", 1);
            first.DeleteKey("gone");
        }

        using (var second = new SqliteKeyValueStore(path, Log))
        {
            Assert.Equal(int.MaxValue, second.GetInt("coins"));
            Assert.Equal(-12, second.GetInt("debt"));
            Assert.Equal("Zentora ⚡", second.GetString("name"));
            Assert.False(second.HasKey("gone"));
        }

        Assert.Equal("wal", RawSqlite.Scalar(path, "PRAGMA journal_mode"));
        Assert.Empty(Log.Lines());
    }

    public static TheoryData<string> Damages => ["random bytes", "truncated", "overwritten page"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileIsMovedAsideAndAFreshProfileStarts(string damage)
    {
        // An earlier incident already used the first name; it must be left alone.
        File.WriteAllText(StorePath + ".corrupt-1", "earlier");
        Damage(damage);
        byte[] damaged = File.ReadAllBytes(StorePath);

        using (var store = new SqliteKeyValueStore(StorePath, Log))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("k0"));
            store.SetInt("coins", 3);
        }

        string line = Assert.Single(Log.Lines());
        Assert.Contains("corrupt-2", line);
        Assert.Equal(damaged, File.ReadAllBytes(StorePath + ".corrupt-2"));
        Assert.Equal("earlier", File.ReadAllText(StorePath + ".corrupt-1"));

        Log.Clear();
        using (var reopened = new SqliteKeyValueStore(StorePath, Log))
            Assert.Equal(3, reopened.GetInt("coins"));
        Assert.Empty(Log.Lines());
    }

    [Fact]
    public void UnusableFolderFallsBackToMemory()
    {
        // A plain file where the folder should be cannot be created even by an administrator.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        using var store = new SqliteKeyValueStore(Path.Combine(blocker, "profile.db"), Log);

        Assert.False(store.IsPersistent);
        Assert.Contains("in memory", Assert.Single(Log.Lines()));
        store.SetInt("coins", 9);
        store.SetString("name", "x");
        Assert.Equal(9, store.GetInt("coins"));
        Assert.Equal("x", store.GetString("name"));
    }

    [Fact]
    public void TwoOpenStoresOnOneFileKeepEachOthersWrites()
    {
        using (var a = new SqliteKeyValueStore(StorePath, Log))
        using (var b = new SqliteKeyValueStore(StorePath, Log))
        {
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

        using var reopened = new SqliteKeyValueStore(StorePath, Log);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(i, reopened.GetInt("a" + i));
            Assert.Equal("b" + i, reopened.GetString("b" + i));
        }
        Assert.Equal(99, reopened.GetInt("shared"));
        Assert.Empty(Log.Lines());
    }

    [Fact]
    public void WriteThatCannotGetTheLockIsLoggedNotThrown()
    {
        using var store = new SqliteKeyValueStore(StorePath, Log, TimeSpan.FromMilliseconds(100));
        store.SetInt("coins", 1);

        using (var other = RawSqlite.Open(StorePath))
        {
            RawSqlite.Exec(other, "BEGIN IMMEDIATE");
            RawSqlite.Exec(other, "INSERT INTO kv (key, value) VALUES ('other', 1)");

            store.SetInt("coins", 2);

            Assert.Contains("write of \"coins\" failed", Assert.Single(Log.Lines()));
            // Readers are not blocked by a writer in WAL mode.
            Assert.Equal(1, store.GetInt("coins"));
            RawSqlite.Exec(other, "COMMIT");
        }

        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("other"));
        Assert.Single(Log.Lines());
    }

    private void Damage(string damage)
    {
        var random = new Random(7);
        switch (damage)
        {
            case "random bytes":
                var noise = new byte[8192];
                random.NextBytes(noise);
                File.WriteAllBytes(StorePath, noise);
                break;
            case "truncated":
                FillRealStore();
                using (var file = new FileStream(StorePath, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            case "overwritten page":
                FillRealStore();
                var page = new byte[4096];
                random.NextBytes(page);
                using (var file = new FileStream(StorePath, FileMode.Open))
                {
                    file.Position = 4096 * 3;
                    file.Write(page);
                }
                break;
        }
    }

    private void FillRealStore()
    {
        using var store = new SqliteKeyValueStore(StorePath, new EngineLog());
        for (int i = 0; i < 400; i++)
            store.SetString("k" + i, new string((char)('a' + i % 26), 100));
    }
}
