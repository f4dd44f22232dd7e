namespace Bubblewell.Platform.Sound;

/// <summary>What the <see cref="SoundJournal"/> knows of one clip: how often it started (and how often muted), first and last time.</summary>
public readonly record struct SoundJournalSummary(long Count, long MutedCount, double FirstTime, double LastTime);
