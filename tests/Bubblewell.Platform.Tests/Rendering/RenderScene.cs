/*
 * Builds a one-scene engine with preferences kept in memory and loads the scene at once, so a
 * test's build callback has run by the time Start returns. Tests then advance time themselves
 * through Run, with a fixed step that lets frames be converted to seconds.
 */
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using GameScene = Bubblewell.Platform.Scenes.Scene;
using SceneRegistry = Bubblewell.Platform.Scenes.SceneRegistry;

namespace Bubblewell.Platform.Tests.Rendering;

/// <summary>Starts an engine on one scene built by the test, so components run their hooks for real.</summary>
internal static class RenderScene
{
    public const float Frame = 1f / 60f;

    public static Engine Start(Action<GameScene> build)
    {
        var registry = new SceneRegistry().Add("T", build);
        var engine = new Engine(registry, new MemoryPrefsStore());
        engine.LoadSceneNow("T");
        return engine;
    }

    /// <summary>
    /// Needs a loaded scene, which Start provides.
    /// </summary>
    public static RenderingSystem Rendering(Engine engine) => RenderingSystem.Of(engine.Scene!);

    public static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(Frame);
        }
    }
}
