namespace Bubblewell.Platform.Prefs;

/// <summary>The scope of <see cref="PrefsStore.Batch"/>: disposing it ends the batch (a struct, so a batch allocates nothing).</summary>
public readonly struct PrefsBatch : IDisposable
{
    private readonly PrefsStore? store;

    internal PrefsBatch(PrefsStore store)
    {
        this.store = store;
    }

    /// <summary>Ends the batch; the outermost end writes every value set inside it in one go.</summary>
    public void Dispose() => store?.EndBatch();
}
