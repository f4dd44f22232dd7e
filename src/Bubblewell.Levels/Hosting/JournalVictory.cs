namespace Bubblewell.Levels.Hosting;

/// <summary>A level won during a run: the level's number and the game second its victory began.</summary>
public readonly record struct JournalVictory(int Level, float T);
