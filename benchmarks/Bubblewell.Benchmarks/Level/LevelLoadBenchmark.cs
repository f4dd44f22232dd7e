using BenchmarkDotNet.Attributes;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// What loading a level costs: the running scene torn down, the level built (hall, places, screens, templates, the
/// walkable area baked), its creation hooks run, and its first frames played (the pools warmed). A long session loads
/// a level at every victory, so its bytes count against the run's per-frame figure.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private const int FirstFrames = 3;

    private GameHost game = null!;

    /// <summary>The level loaded, by its name in the level list.</summary>
    [Params("Level1", "Level2", "Level3")]
    public string Level { get; set; } = "Level1";

    /// <summary>The level loaded once, so the iterations replace a running copy of it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHost.Headless(new MemoryPrefsStore(), seed: 1);
        LoadAndPlay();
    }

    /// <summary>Closes the level.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>The level loaded anew and its first frames played.</summary>
    [Benchmark]
    public int LoadAndPlay()
    {
        game.LoadScene(Level);
        game.Frames(FirstFrames);
        return game.Scene.Roots.Count;
    }
}
