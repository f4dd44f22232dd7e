namespace Bubblewell.Platform.Physics;

/// <summary>
/// One current overlap between two volumes, listed on both. Pairs are pooled; <see cref="Generation"/> changes each
/// time a pair is recycled so that a report queued for an overlap that has ended meanwhile is recognised and dropped.
/// </summary>
internal sealed class TriggerPair
{
    public TriggerVolume A = null!;
    public TriggerVolume B = null!;

    /// <summary>The last step in which the two still overlapped.</summary>
    public int SeenStep;

    /// <summary>True once the enter has been reported; only an announced overlap reports an exit.</summary>
    public bool Announced;

    public int Generation;

    /// <summary>Position in the world's list of live pairs.</summary>
    public int LiveIndex = -1;

    public TriggerVolume Other(TriggerVolume volume) => volume == A ? B : A;
}
