using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Support;

/// <summary>Small scenes with the game's managers and whatever a test adds, run on a bare engine.</summary>
internal static class TestLevel
{
    public const float Frame = 1f / 60;

    private static Engine? current;

    /// <summary>An engine with scenes "A" and "B" (both with the managers plus <paramref name="content"/>), "A" loaded.</summary>
    public static Engine Start(Action<Scene>? content = null, PrefsStore? prefs = null)
    {
        void Build(Scene scene)
        {
            GameAssets.AddManagers(scene);
            content?.Invoke(scene);
        }

        return Run(new SceneRegistry().Add("A", Build).Add("B", Build), "A", prefs);
    }

    /// <summary>An engine over any scene list with <paramref name="first"/> loaded.</summary>
    public static Engine Run(SceneRegistry registry, string first, PrefsStore? prefs = null)
    {
        // The event and resource assets live once per process: the previous test's level must be torn down first.
        current?.Shutdown();
        current = new Engine(registry, prefs ?? new MemoryPrefsStore());
        current.LoadSceneNow(first);
        return current;
    }

    public static void Frames(this Engine engine, int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Step(dt);
        }
    }

    public static void Seconds(this Engine engine, float seconds, float dt = Frame) =>
        engine.Frames((int)Math.Ceiling(seconds / dt - 1e-4), dt);
}
