/*
 * Holds the behaviour that preference stores share, written as tests that a derived class
 * inherits. The derived class supplies CreateStore and Reopen; most tests write through the first
 * store and read through the reopened one, so values must outlive the instance where a store has a
 * file.
 */
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Platform.Tests.Prefs;

/// <summary>What every store must do; each store's test class runs these against its own kind.</summary>
public abstract class PrefsStoreContract
{
    /// <summary>
    /// Must give a store with no keys, since the tests expect absent keys to read as their
    /// defaults.
    /// </summary>
    protected abstract PrefsStore CreateStore();

    /// <summary>Gives the store as a later run would see it (the same one for a store with no file).</summary>
    protected abstract PrefsStore Reopen(PrefsStore store);

    [Fact]
    public void AbsentKeyReadsAsTheGivenDefault()
    {
        var store = CreateStore();

        Assert.False(store.HasKey("PlayerCash"));
        Assert.Equal(0, store.GetInt("PlayerCash"));
        Assert.Equal(40, store.GetInt("PlayerCash", 40));
        Assert.Equal("", store.GetString("GameParams"));
        Assert.Equal("{}", store.GetString("GameParams", "{}"));
    }

    [Fact]
    public void KeyReadAsTheOtherTypeGivesTheDefault()
    {
        var store = CreateStore();
        Assert.True(store.SetInt("count", 5));
        Assert.True(store.SetString("name", "7"));

        store = Reopen(store);

        // Each key is read as both types with a default that differs from the stored value. No
        // conversion takes place: the text "7" read as an integer gives -1, not 7.
        Assert.Equal(5, store.GetInt("count", -1));
        Assert.Equal("fallback", store.GetString("count", "fallback"));
        Assert.Equal("7", store.GetString("name", "fallback"));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.True(store.HasKey("count"));
        Assert.True(store.HasKey("name"));
    }

    /// <summary>
    /// A key holds one value of one type, so writing the other type must remove the first; both
    /// directions are tried.
    /// </summary>
    [Fact]
    public void SettingTheOtherTypeReplacesTheValue()
    {
        var store = CreateStore();
        store.SetInt("flip", 3);
        store.SetString("flip", "now text");
        store.SetString("flop", "text");
        store.SetInt("flop", 9);

        store = Reopen(store);

        Assert.Equal(-1, store.GetInt("flip", -1));
        Assert.Equal("now text", store.GetString("flip"));
        Assert.Equal(9, store.GetInt("flop"));
        Assert.Equal("none", store.GetString("flop", "none"));
    }

    /// <summary>
    /// Keys are plain data: quotes, SQL and characters outside ASCII must neither break a statement
    /// nor change on the way.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Pool A_Unlocked")]
    [InlineData("'); DROP TABLE prefs; --")]
    [InlineData("\"quoted\" and $value")]
    [InlineData("Sauna \u00e9\u00e8 \u6c34 \U0001F6C1")]
    public void AnyKeyKeepsItsValues(string key)
    {
        var store = CreateStore();
        store.SetString(key + "/text", key);
        store.SetInt(key, int.MinValue);

        store = Reopen(store);

        // The lowest integer shows that the full range survives, and a default of 1 would reveal a
        // lost entry.
        Assert.Equal(int.MinValue, store.GetInt(key, 1));
        Assert.Equal(key, store.GetString(key + "/text", "missing"));
    }

    [Fact]
    public void LatestWriteWins()
    {
        var store = CreateStore();
        store.SetInt("RLN", 1);
        store.SetInt("RLN", 2);
        store.SetString("GameParams", "a");
        store.SetString("GameParams", "");

        store = Reopen(store);

        Assert.Equal(2, store.GetInt("RLN"));
        Assert.Equal("", store.GetString("GameParams", "default"));
        Assert.True(store.HasKey("GameParams"));
    }
}
