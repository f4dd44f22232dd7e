using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

/// <summary>Builds a one-scene engine for animation tests and steps it in exact binary frame lengths.</summary>
internal static class AnimatedScene
{
    public const float Frame = 0.125f;

    public static Engine Start(Action<Bubblewell.Platform.Scenes.Scene> build)
    {
        var engine = new Engine(new SceneRegistry().Add("Test", build), new MemoryPrefsStore());
        engine.LoadSceneNow("Test");
        return engine;
    }

    public static void Steps(this Engine engine, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(dt);
        }
    }
}
