using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Support;

/// <summary>Small scenes with the game's managers and whatever a test adds, run by the game's one host; the host
/// tears the previous test's scene down, and the engine's step helpers (<c>Frames</c>, <c>Seconds</c>, <c>Until</c>)
/// are the same as the host's.</summary>
internal static class TestLevel
{
    public const float Frame = EngineSteps.Frame;

    /// <summary>A host with scenes "A" and "B" (both with the managers plus <paramref name="content"/>), "A" loaded.</summary>
    public static GameHost Host(Action<Scene>? content = null, PrefsStore? prefs = null)
    {
        void Build(Scene scene)
        {
            GameAssets.AddManagers(scene);
            content?.Invoke(scene);
        }

        return GameHost.Headless(new SceneRegistry().Add("A", Build).Add("B", Build), "A", prefs);
    }

    /// <summary>The engine of <see cref="Host"/>, for rigs that step it directly.</summary>
    public static Engine Start(Action<Scene>? content = null, PrefsStore? prefs = null) => Host(content, prefs).Engine;

    /// <summary>An engine over any scene list with <paramref name="first"/> loaded, run by the game's host.</summary>
    public static Engine Run(SceneRegistry registry, string first, PrefsStore? prefs = null) =>
        GameHost.Headless(registry, first, prefs).Engine;
}
