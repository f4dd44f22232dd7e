namespace Bubblewell.Levels.Hosting;

/// <summary>One member of staff hired during a run: "attendant" or "masseur", the level and the game second.</summary>
public readonly record struct JournalHire(string Role, int Level, float T);
