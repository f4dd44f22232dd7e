using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Benchmarks.Animation;

/// <summary>
/// One frame of a spa full of walking characters: 100 characters of 10 animated parts each, every part driven by
/// a looping walk clip of position and rotation curves through a controller whose walk speed follows a float
/// parameter. Measures the whole frame (with no animation as the baseline) and the bytes it allocates.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmark
{
    private const int Characters = 100;
    private const int Parts = 10;
    private const float Dt = 1f / 60;

    private Engine animated = null!;
    private Engine still = null!;

    /// <summary>Builds both scenes and runs a few frames so that everything is bound.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var asset = BuildController();
        animated = StartScene(scene => Populate(scene, asset));
        still = StartScene(scene => Populate(scene, null));
        for (int i = 0; i < 120; i++)
        {
            animated.Step(Dt);
            still.Step(Dt);
        }
    }

    /// <summary>A frame of the same scene without any controller asset: the engine's own cost.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutAnimation() => still.Step(Dt);

    /// <summary>A frame in which 100 controllers advance and write 2000 curves.</summary>
    [Benchmark]
    public void FrameOfHundredWalkers() => animated.Step(Dt);

    private static Engine StartScene(Action<Bubblewell.Platform.Scenes.Scene> build)
    {
        var engine = new Engine(new SceneRegistry().Add("Walkers", build), new MemoryPrefsStore());
        engine.LoadSceneNow("Walkers");
        return engine;
    }

    private static AnimatorController BuildController()
    {
        var walk = new AnimationClip("Walk", 1f, looping: true);
        for (int p = 0; p < Parts; p++)
        {
            float side = p % 2 == 0 ? 1 : -1;
            walk.AddPosition($"Part{p}", (0f, new Vector3(0, p * 0.1f, 0)), (0.5f, new Vector3(0.05f * side, p * 0.1f + 0.02f, 0)), (1f, new Vector3(0, p * 0.1f, 0)));
            walk.AddEulerRotation($"Part{p}", (0f, new Vector3(-30 * side, 0, 0)), (0.5f, new Vector3(30 * side, 0, 0)), (1f, new Vector3(-30 * side, 0, 0)));
        }

        var idle = new AnimationClip("Idle", 2f, looping: true).AddPosition("Part0", (0f, Vector3.Zero), (2f, Vector3.Zero));
        var controller = new AnimatorController("Walker");
        controller.AddBool("Walking", true);
        controller.AddFloat("WalkingSpeed", 1.2f);
        var idleState = controller.AddState("Idle", idle);
        var walkState = controller.AddState("Walk", walk, speedParameter: "WalkingSpeed");
        controller.AddTransition(idleState, walkState, 0.2f).WhenTrue("Walking");
        controller.AddTransition(walkState, idleState, 0.2f).WhenFalse("Walking");
        return controller;
    }

    private static void Populate(Bubblewell.Platform.Scenes.Scene scene, AnimatorController? asset)
    {
        for (int c = 0; c < Characters; c++)
        {
            var character = scene.CreateObject($"Customer{c}", new Vector3(c % 10, 0, c / 10));
            for (int p = 0; p < Parts; p++)
            {
                character.AddChild($"Part{p}");
            }

            character.AddComponent(new AnimationController { Controller = asset });
        }
    }
}
