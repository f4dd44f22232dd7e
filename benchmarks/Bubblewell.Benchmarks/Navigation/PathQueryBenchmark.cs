using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Navigation;

namespace Bubblewell.Benchmarks.Navigation;

/// <summary>One fresh path query between far-apart points of the 60 × 60 level with 40 obstacles.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PathQueryBenchmark
{
    private readonly List<Vector3> corners = new(64);
    private WalkableArea area = null!;
    private Vector3[] starts = [];
    private Vector3[] goals = [];
    private int next;

    /// <summary>Builds the level and the query pairs.</summary>
    [GlobalSetup]
    public void Setup()
    {
        area = NavigationLevel.Build();
        starts = NavigationLevel.WalkablePoints(area, 256, 1);
        goals = NavigationLevel.WalkablePoints(area, 256, 2);
        int bends = 0;
        for (int i = 0; i < starts.Length; i++)
        {
            area.FindPath(starts[i], goals[i], corners);
            bends += corners.Count - 2;
        }

        Console.WriteLine($"// {area.CornerCount} corners; {bends / (float)starts.Length:0.00} bends per path on average");
    }

    /// <summary>One query; the pairs cycle so every call searches afresh.</summary>
    [Benchmark]
    public int FreshPath()
    {
        int i = next++ & 255;
        area.FindPath(starts[i], goals[i], corners);
        return corners.Count;
    }

    /// <summary>Building the whole level's area, once per level load.</summary>
    [Benchmark]
    public int BuildArea() => NavigationLevel.Build().CornerCount;
}
