using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Support;

/// <summary>An engine with scenes built by the test itself: the engine tests cannot reach the game's host, so they
/// step a bare engine with the same helpers the host offers (<see cref="EngineSteps"/>).</summary>
internal static class TestEngine
{
    public const float Frame = EngineSteps.Frame;

    /// <summary>An engine whose scene "Test" is built by <paramref name="build"/>, already loaded.</summary>
    public static Engine Start(Action<Scene> build)
    {
        var engine = new Engine(new SceneRegistry().Add("Test", build), new MemoryPrefsStore());
        engine.LoadSceneNow("Test");
        return engine;
    }

    /// <summary>An engine with several named scenes, none loaded yet.</summary>
    public static Engine With(params (string Name, Action<Scene> Build)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes)
        {
            registry.Add(name, build);
        }

        return new Engine(registry, new MemoryPrefsStore());
    }
}
