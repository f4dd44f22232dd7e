using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Benchmarks.Scene;

/// <summary>Cloning a character-sized template: 20 nodes, 30 components with references, lists and records.</summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private Engine engine = null!;
    private SceneObject template = null!;

    /// <summary>Builds the template and an empty running scene.</summary>
    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new SceneRegistry().Add("Empty", _ => { }), new MemoryPrefsStore());
        engine.LoadSceneNow("Empty");
        template = BuildTemplate();
    }

    /// <summary>One clone, destroyed again so the scene stays small.</summary>
    [Benchmark]
    public void CloneTwentyNodeTemplate()
    {
        var copy = engine.Scene!.Clone(template, Vector3.Zero, Quaternion.Identity);
        engine.Scene.Destroy(copy);
    }

    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("Character");
        var parts = new List<SceneObject> { root };
        for (int i = 1; i < 20; i++)
        {
            parts.Add(parts[(i - 1) / 2].AddChild("Part " + i, new Vector3(0, 0.1f * i, 0)));
        }

        for (int i = 0; i < 30; i++)
        {
            var owner = parts[i % parts.Count];
            owner.AddComponent(new Wired
            {
                Target = parts[(i * 7) % parts.Count],
                Targets = [parts[(i * 3) % parts.Count], parts[(i * 5) % parts.Count]],
                Settings = new WiredSettings { Speed = i, Name = "part" },
                Weights = [1, 2, 3],
            });
        }

        return root;
    }

    /// <summary>A record of plain values copied with its component.</summary>
    [Serializable]
    public sealed class WiredSettings
    {
        /// <summary>A number.</summary>
        public float Speed;

        /// <summary>A name.</summary>
        public string Name = "";
    }

    /// <summary>A component with the kinds of fields level content sets.</summary>
    public sealed class Wired : Behaviour
    {
        /// <summary>A reference inside the template.</summary>
        public SceneObject? Target { get; set; }

        /// <summary>A list of references inside the template.</summary>
        public List<SceneObject> Targets { get; set; } = [];

        /// <summary>A plain record.</summary>
        public WiredSettings Settings { get; set; } = new();

        /// <summary>An array of values.</summary>
        public float[] Weights { get; set; } = [];
    }
}
