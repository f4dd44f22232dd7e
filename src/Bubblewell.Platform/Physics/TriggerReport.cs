namespace Bubblewell.Platform.Physics;

/// <summary>A report found in a step and delivered after all pairs were compared, so no list changes while it is walked.</summary>
internal readonly record struct TriggerReport(TriggerReportKind Kind, TriggerVolume A, TriggerVolume B, TriggerPair? Pair, int Generation, bool HeardA = false, bool HeardB = false)
{
    public bool IsCurrent => Pair is not null && Pair.Generation == Generation;
}
