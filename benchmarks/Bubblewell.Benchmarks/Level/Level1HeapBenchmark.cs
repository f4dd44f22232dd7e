using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// Two hours of game time of the level-one soak (every area bought, 0.5 s spawner, the bot playing), headless, as one
/// measured invocation (<c>--filter *Level1HeapBenchmark*</c>): the managed heap after a full collection at 10 and at
/// 120 minutes is printed as one "Level1 heap:" line in the run's log. A flat heap means customers that left are gone.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class Level1HeapBenchmark
{
    /// <summary>Plays two hours and prints the heap at 10 and 120 minutes.</summary>
    [Benchmark]
    public void TwoHours() => Console.WriteLine("Level1 heap: " + Run(600, 7200));

    /// <summary>Plays until <paramref name="lateSeconds"/>, reading the managed heap at both marks.</summary>
    public static string Run(float earlySeconds, float lateSeconds)
    {
        var soak = Level1Soak.Start();
        soak.Warm(earlySeconds);
        long early = GC.GetTotalMemory(forceFullCollection: true);
        soak.Warm(lateSeconds - earlySeconds);
        long late = GC.GetTotalMemory(forceFullCollection: true);
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"managedBytes {early} at {earlySeconds / 60:F0} min, {late} at {lateSeconds / 60:F0} min ({(late - early) * 100.0 / early:+0.0;-0.0} %); "
            + $"{soak.Delivered} customers delivered, {soak.SceneObjects} scene objects at the end");
    }
}
