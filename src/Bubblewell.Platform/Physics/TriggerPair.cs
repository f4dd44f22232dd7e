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

    /// <summary>True once side A heard the enter; a side that never heard the enter never hears the exit.</summary>
    public bool HeardA;

    /// <summary>True once side B heard the enter.</summary>
    public bool HeardB;

    public int Generation;

    /// <summary>Position in the world's list of live pairs.</summary>
    public int LiveIndex = -1;

    public TriggerVolume Other(TriggerVolume volume) => volume == A ? B : A;

    public bool Heard(TriggerVolume volume) => volume == A ? HeardA : HeardB;
}
