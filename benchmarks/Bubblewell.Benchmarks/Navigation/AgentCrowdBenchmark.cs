using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Benchmarks.Navigation;

/// <summary>
/// 200 agents on the 60 × 60 level, each given a destination that moves every frame (a point circling at walking
/// pace), walking themselves: one benchmark call is one whole engine frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AgentCrowdBenchmark
{
    private const int Count = 200;
    private const float Frame = 1f / 60;

    private readonly NavAgent[] agents = new NavAgent[Count];
    private Vector3[] centres = [];
    private Engine engine = null!;
    private float time;

    /// <summary>Builds the scene and lets the crowd settle into walking.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var area = NavigationLevel.Build();
        var starts = NavigationLevel.WalkablePoints(area, Count, 3);
        centres = NavigationLevel.WalkablePoints(area, Count, 4);
        var scenes = new SceneRegistry().Add("Crowd", scene =>
        {
            scene.GetSystem<NavigationSystem>().Area = area;
            for (int i = 0; i < Count; i++)
            {
                agents[i] = scene.CreateObject("Agent", starts[i]).AddComponent<NavAgent>();
                agents[i].Radius = 0.4f;
            }
        });
        engine = new Engine(scenes, new MemoryPrefsStore());
        engine.LoadSceneNow("Crowd");
        for (int i = 0; i < 120; i++)
        {
            OneFrame();
        }

        int plans = 0;
        for (int i = 0; i < Count; i++)
        {
            plans += agents[i].PlanCount;
        }

        Console.WriteLine($"// {plans / 120f:0.0} plans per frame over the first 120 frames");
    }

    /// <summary>Every agent sets its moving destination, then the engine runs the frame.</summary>
    [Benchmark]
    public void OneFrame()
    {
        time += Frame;
        for (int i = 0; i < agents.Length; i++)
        {
            // Each target circles its centre at 1.2 units per second on a 3-unit circle.
            float angle = time * 0.4f + i;
            agents[i].SetDestination(centres[i] + new Vector3(MathF.Cos(angle) * 3, 0, MathF.Sin(angle) * 3));
        }

        engine.Step(Frame);
    }
}
