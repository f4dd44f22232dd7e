namespace Bubblewell.Levels.Hosting;

/// <summary>A level played during a run: its counter, its scene, the game second it was loaded and the second its
/// start screen was tapped (null until then).</summary>
public readonly record struct JournalLevel(int Level, string Scene, float LoadedAt, float? StartedAt);
