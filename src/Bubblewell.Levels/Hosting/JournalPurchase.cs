namespace Bubblewell.Levels.Hosting;

/// <summary>An area bought during a run: the place's name, the level it was bought in and the game second.</summary>
public readonly record struct JournalPurchase(string Name, int Level, float T);
