/*
 * Holds the tests that a derived class inherits and runs against the store its CreateStore
 * returns. The store and its log belong to one test instance, and xUnit makes a new instance for
 * each test, so each starts with a store of its own.
 */
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Platform.Tests.Storage;

/// <summary>
/// The reading and writing rules every key-value store keeps, run against each implementation so
/// the in-memory store used by game tests cannot drift from the one the game ships with.
/// </summary>
public abstract class KeyValueStoreContract : IDisposable
{
    protected readonly EngineLog Log = new();
    private IKeyValueStore? store;

    /// <summary>
    /// Made on first use, so a test that opens its own stores never creates this one.
    /// </summary>
    protected IKeyValueStore Store => store ??= CreateStore(Log);

    protected abstract IKeyValueStore CreateStore(EngineLog log);

    /// <summary>
    /// Does nothing when no store was made or when the store is not disposable.
    /// </summary>
    public virtual void Dispose() => (store as IDisposable)?.Dispose();

    [Fact]
    public void MissingKeysReadAsDefaults()
    {
        Assert.Equal(0, Store.GetInt("coins"));
        Assert.Equal("", Store.GetString("date"));
        Assert.False(Store.HasKey("coins"));
        Assert.Empty(Log.Lines());
    }

    /// <summary>
    /// Zero is also what a missing key reads as, so HasKey has to tell a stored 0 from nothing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntegersRoundTrip(int value)
    {
        Store.SetInt("coins", value);
        Assert.Equal(value, Store.GetInt("coins"));
        Assert.True(Store.HasKey("coins"));
    }

    /// <summary>
    /// The empty text equals the default for a missing key, and the text with quotes must be kept
    /// as plain data and never run as SQL.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12/31/2025 11:59:59 PM")]
    [InlineData("Ünïcødé — 格斗 🥊")]
    [InlineData("quote ' and \" and ; DROP TABLE kv; --")]
    public void TextsRoundTrip(string value)
    {
        Store.SetString("date", value);
        Assert.Equal(value, Store.GetString("date"));
        Assert.True(Store.HasKey("date"));
    }

    /// <summary>
    /// A key holds one value, so writing a text replaces the integer and the other way round.
    /// </summary>
    [Fact]
    public void LaterWriteReplacesEarlierOneOfEitherKind()
    {
        Store.SetInt("slot", 5);
        Store.SetInt("slot", 7);
        Assert.Equal(7, Store.GetInt("slot"));

        Store.SetString("slot", "seven");
        Assert.Equal("seven", Store.GetString("slot"));

        Store.SetInt("slot", 8);
        Assert.Equal(8, Store.GetInt("slot"));
    }

    [Fact]
    public void ReadingTheWrongKindGivesTheDefaultQuietlyAndLeavesTheValue()
    {
        Store.SetString("name", "42");
        Store.SetInt("coins", 42);

        Assert.Equal(0, Store.GetInt("name"));
        Assert.Equal("", Store.GetString("coins"));

        // A script probing a key's kind reads it both ways; that is no event for the player's log.
        Assert.Empty(Log.Lines());
        Assert.Equal("42", Store.GetString("name"));
        Assert.Equal(42, Store.GetInt("coins"));
    }

    [Fact]
    public void DeleteKeyForgetsOnlyThatKey()
    {
        Store.SetInt("coins", 10);
        Store.SetString("date", "today");

        Store.DeleteKey("coins");
        // Deleting a key that was never written must pass without an exception.
        Store.DeleteKey("never-written");

        Assert.False(Store.HasKey("coins"));
        Assert.Equal(0, Store.GetInt("coins"));
        Assert.Equal("today", Store.GetString("date"));
    }

    [Fact]
    public void DeleteAllForgetsEverythingAndTheStoreStaysUsable()
    {
        // Stores i + 1, so no key holds 0 and a later 0 for k19, which held 20, proves it is gone.
        for (int i = 0; i < 20; i++)
            Store.SetInt("k" + i, i + 1);
        Store.SetString("date", "today");

        Store.DeleteAll();

        Assert.False(Store.HasKey("k3"));
        Assert.False(Store.HasKey("date"));
        Assert.Equal(0, Store.GetInt("k19"));
        Store.SetInt("k3", 4);
        Assert.Equal(4, Store.GetInt("k3"));
        Assert.Equal(StoreProblem.None, Store.Problem);
        // With nothing waiting to be saved, a retry counts as a success.
        Assert.True(Store.RetrySaving());
    }
}
