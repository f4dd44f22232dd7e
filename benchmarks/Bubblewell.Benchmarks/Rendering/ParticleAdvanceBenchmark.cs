using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using GameScene = Bubblewell.Platform.Scenes.Scene;

namespace Bubblewell.Benchmarks.Rendering;

/// <summary>One frame of particle simulation: 20 looping effects holding about 200 live particles each.</summary>
[MemoryDiagnoser]
public class ParticleAdvanceBenchmark
{
    private const float Frame = 1f / 60f;
    private Engine engine = null!;
    private RenderingSystem rendering = null!;
    private int live;

    /// <summary>Builds the scene and runs two seconds so every effect is in its steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry().Add("Fx", Build);
        engine = new Engine(registry, new MemoryPrefsStore());
        engine.LoadSceneNow("Fx");
        for (int i = 0; i < 120; i++)
        {
            engine.Step(Frame);
        }

        rendering = RenderingSystem.Of(engine.Scene!);
        for (int i = 0; i < rendering.Effects.Count; i++)
        {
            live += rendering.Effects[i].Count;
        }
    }

    /// <summary>Advances all 20 effects by one frame, as the frame's late step does.</summary>
    [Benchmark]
    public int AdvanceTwentyEffects()
    {
        rendering.LateFrame(Frame);
        return live;
    }

    private static void Build(GameScene scene)
    {
        for (int i = 0; i < 20; i++)
        {
            scene.CreateObject($"fx{i}").AddComponent(new ParticleEffect
            {
                Looping = true, RatePerSecond = 200f, Lifetime = 1f, MaxParticles = 200, SpreadAngle = 35f,
                StartSpeed = 4f, SpeedVariation = 0.5f, GravityMultiplier = 1f, Shape = (EmitterShape)(i % 3),
                StartColor = Color.MoneyGold, EndColor = Color.MoneyGold.WithAlpha(0f), StartSize = 0.2f, EndSize = 0.05f,
            });
        }
    }
}
