/*
 * Runs the shared store contract on the in-memory store and adds the case of a store told to
 * refuse writes.
 */
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Platform.Tests.Prefs;

public sealed class MemoryPrefsStoreTests : PrefsStoreContract
{
    protected override PrefsStore CreateStore() => new MemoryPrefsStore();

    protected override PrefsStore Reopen(PrefsStore store) => store;

    [Fact]
    public void RefusedWriteAnswersFalseAndIsStillKeptForReading()
    {
        var store = new MemoryPrefsStore();
        store.SetInt("PlayerCash", 10);
        store.RefuseWrites = true;

        // False reports the refusal only: the new value still replaces the old one, so the read
        // below gives 99, not 10.
        Assert.False(store.SetInt("PlayerCash", 99));
        Assert.False(store.SetString("GameParams", "{}"));

        Assert.Equal(99, store.GetInt("PlayerCash"));
        Assert.Equal("{}", store.GetString("GameParams"));
        store.RefuseWrites = false;
        Assert.True(store.SetInt("PlayerCash", 11));
        Assert.Equal(11, store.GetInt("PlayerCash"));
    }
}
