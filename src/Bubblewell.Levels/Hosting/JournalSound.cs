namespace Bubblewell.Levels.Hosting;

/// <summary>A clip the game asked to hear: its name, the game second and whether its source was muted (nothing heard).</summary>
public readonly record struct JournalSound(string Clip, float T, bool Muted);
