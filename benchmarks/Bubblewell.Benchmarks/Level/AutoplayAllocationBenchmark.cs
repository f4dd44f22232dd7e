using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// The run behind the report's allocation figures, in process (<c>--filter *AutoplayAllocation*</c>): a fresh game with
/// seed 1 played by the autoplay bot headless for fifteen minutes of game time at 60 frames a second, as
/// <c>--headless --fresh --autoplay --seconds 900</c> plays it, on a save file of its own. It prints one
/// "Autoplay allocation:" line with the journal's <c>allocatedBytesPerFrame</c> and <c>steadyAllocatedBytesPerFrame</c>;
/// the Allocated column is the whole run, loads and warm-up included. The runner plays it twice: the first line comes
/// from a fresh process, as the report does; the second from one whose process-wide caches are already made.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class AutoplayAllocationBenchmark
{
    private const float Frame = 1f / 60;

    /// <summary>Game seconds played.</summary>
    [Params(900)]
    public int Seconds { get; set; }

    /// <summary>Plays the run and prints the journal's figures.</summary>
    [Benchmark]
    public void Run() => Console.WriteLine("Autoplay allocation: " + Play(Seconds));

    /// <summary>Plays <paramref name="seconds"/> of autoplay on a fresh save and describes the allocation figures.</summary>
    public static string Play(int seconds)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-alloc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = new SqlitePrefsStore(Path.Combine(folder, SqlitePrefsStore.DefaultFileName), Console.Error);
            var host = GameHost.Headless(store, seed: 1);
            host.Autoplay = true;
            host.LoadScene(GameScenes.Loading);
            int frames = (int)Math.Ceiling(seconds / Frame - 1e-4);
            for (int i = 0; i < frames; i++)
            {
                host.StepCatching(Frame, Console.Error);
            }

            return Describe(host.Journal, frames);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Describe(RunJournal journal, int frames)
    {
        var c = CultureInfo.InvariantCulture;
        string victories = string.Join(", ", journal.Victories.Select(v => string.Create(c, $"level {v.Level} at {v.T:F2} s")));
        return string.Create(c, $"allocatedBytesPerFrame {journal.AllocatedBytesPerFrame:F2}, steadyAllocatedBytesPerFrame {journal.SteadyAllocatedBytesPerFrame:F2} over {frames} frames; victories: {victories}");
    }
}
