using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// The ten-minute soak of level one as one measured invocation (<c>--filter *Level1SoakBenchmark*</c>); its frame
/// figures are printed as one "Level1 soak:" line in the run's log.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class Level1SoakBenchmark
{
    /// <summary>A minute of warm-up, then ten minutes measured.</summary>
    [Benchmark]
    public void TenMinutes()
    {
        string report = Level1Soak.Run();
        Console.WriteLine("Level1 soak: " + report);
    }
}

/// <summary>One warm frame of level one with every area bought and a 0.5 s spawner, bot at the controls.</summary>
[MemoryDiagnoser]
public class Level1FrameBenchmark
{
    private Level1Soak soak = null!;

    /// <summary>Loads the level and plays three minutes so the spa is full.</summary>
    [GlobalSetup]
    public void Setup()
    {
        soak = Level1Soak.Start();
        soak.Warm(180);
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => soak.Step();
}

/// <summary>
/// One warm frame of level one as <see cref="Level1FrameBenchmark"/>, the game alone: the bot plays two seconds between
/// iterations, unmeasured, and holds its last input through the measured frames, so its decisions are not counted as game.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(60)]
public class Level1GameFrameBenchmark
{
    private Level1Soak soak = null!;

    /// <summary>Times the level's crowd: 1, or 10 (the spawner's limits lifted up to seventy customers).</summary>
    [Params(1, 10)]
    public int Crowd { get; set; }

    /// <summary>Loads the level and plays three minutes so the spa is full.</summary>
    [GlobalSetup]
    public void Setup()
    {
        soak = Level1Soak.Start();
        soak.Crowd = Crowd;
        soak.Warm(180);
    }

    /// <summary>The bot plays on between iterations so customers keep moving.</summary>
    [IterationSetup]
    public void PlayOn() => soak.Warm(2);

    /// <summary>One engine frame, no bot.</summary>
    [Benchmark]
    public void Frame() => soak.StepGame();
}

/// <summary>
/// One warm frame of level one at work with staff deciding every frame: none, the level's full rosters (four
/// attendants, two masseurs), and twice that (eight and four). Its allocated bytes per frame are the check that
/// staff allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class Level1StaffFrameBenchmark
{
    private Level1Soak soak = null!;

    /// <summary>Attendants and masseurs at work, as "attendants/masseurs".</summary>
    [Params("0/0", "4/2", "8/4")]
    public string Staff { get; set; } = "0/0";

    /// <summary>Loads the level with the staff and plays three minutes so everyone is busy.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var counts = Staff.Split('/');
        soak = Level1Soak.Start(attendants: int.Parse(counts[0], System.Globalization.CultureInfo.InvariantCulture),
            masseurs: int.Parse(counts[1], System.Globalization.CultureInfo.InvariantCulture));
        soak.Warm(180);
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => soak.Step();
}
