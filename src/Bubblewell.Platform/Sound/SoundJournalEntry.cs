namespace Bubblewell.Platform.Sound;

/// <summary>One clip the game started: its name, the game time it started at, and whether the player was muted.</summary>
public readonly record struct SoundJournalEntry(string Clip, double Time, bool Muted);
