using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Benchmarks.Physics;

/// <summary>
/// One fixed step of trigger work for a crowd of volumes (one in ten a trigger) that all move every step in a
/// 100 × 100 area: moving the nodes, placing the shapes, the grid, the exact tests and the reports. Each volume's object
/// sits <see cref="Depth"/> still objects deep (levels nest their volumes under places and furniture).
/// </summary>
[MemoryDiagnoser]
public class TriggerStepBenchmark
{
    private const float Step = 0.02f;
    private const float Area = 100;

    private PhysicsWorld world = null!;
    private SceneNode[] nodes = [];
    private Vector3[] velocities = [];

    /// <summary>How many volumes take part.</summary>
    [Params(500, 1000, 2000)]
    public int Volumes { get; set; }

    /// <summary>How many still objects lie above each moving volume.</summary>
    [Params(0, 2, 4, 6)]
    public int Depth { get; set; }

    /// <summary>Builds the crowd and runs a few steps so that pair pools and buffers have grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new SceneRegistry().Add("Crowd", _ => { }), new MemoryPrefsStore());
        engine.LoadSceneNow("Crowd");
        var scene = engine.Scene!;
        var random = new Random(42);
        nodes = new SceneNode[Volumes];
        velocities = new Vector3[Volumes];
        for (int i = 0; i < Volumes; i++)
        {
            var at = new Vector3(random.NextSingle() * Area, 0.5f, random.NextSingle() * Area);
            var obj = Depth == 0 ? scene.CreateObject($"V{i}", at) : Nest(scene).AddChild($"V{i}", at);
            obj.AddComponent(MakeVolume(i));
            nodes[i] = obj.Node;
            float angle = random.NextSingle() * MathF.Tau;
            velocities[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (1 + (random.NextSingle() * 4));
        }

        world = scene.GetSystem<PhysicsWorld>();
        for (int i = 0; i < 200; i++)
        {
            FixedStep();
        }
    }

    /// <summary>Moves every volume and runs the physics world's fixed step.</summary>
    [Benchmark]
    public int FixedStep()
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            var position = nodes[i].LocalPosition + (velocities[i] * Step);
            if (position.X < 0 || position.X > Area)
            {
                velocities[i].X = -velocities[i].X;
            }

            if (position.Z < 0 || position.Z > Area)
            {
                velocities[i].Z = -velocities[i].Z;
            }

            nodes[i].LocalPosition = position;
        }

        world.FixedStep(Step);
        return world.OverlapCount;
    }

    private SceneObject Nest(Platform.Scenes.Scene scene)
    {
        var parent = scene.CreateObject("Nest", Vector3.Zero);
        for (int d = 1; d < Depth; d++)
        {
            parent = parent.AddChild("Nest");
        }

        return parent;
    }

    private static TriggerVolume MakeVolume(int index)
    {
        if (index % 10 == 0)
        {
            return new SphereVolume { Radius = 1.5f };
        }

        return (index % 3) switch
        {
            0 => new SphereVolume { Radius = 0.4f, IsTrigger = false },
            1 => new BoxVolume { Size = new Vector3(0.8f, 1, 0.8f), IsTrigger = false },
            _ => new CapsuleVolume { Radius = 0.3f, Height = 1.8f, IsTrigger = false },
        };
    }
}
