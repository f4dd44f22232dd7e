using Bubblewell.Levels.Demo;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Hosting;

/// <summary>The game's scene list: every scene a host can load, by name, in order.</summary>
public static class GameScenes
{
    /// <summary>The engine showcase scene used until the levels exist, and by the benchmarks.</summary>
    public const string Demo = "Demo";

    /// <summary>Builds a fresh registry of all scenes.</summary>
    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Add(Demo, DemoScene.Build);
}
