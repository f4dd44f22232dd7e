using Bubblewell.Levels.Demo;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Level2;
using Bubblewell.Levels.Level3;
using Bubblewell.Levels.Boot;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Hosting;

/// <summary>The game's scene list: every scene a host can load, by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in; it loads the level the save names.</summary>
    public const string Loading = "Loading";

    /// <summary>The first level.</summary>
    public const string Level1 = "Level1";

    /// <summary>The second level.</summary>
    public const string Level2 = "Level2";

    /// <summary>The third level.</summary>
    public const string Level3 = "Level3";

    /// <summary>Level one played by the ferry bot from the start screen on: for looking at the level and for measured runs.</summary>
    public const string Level1Autoplay = "Level1Autoplay";

    /// <summary>The engine showcase scene, used by the benchmarks.</summary>
    public const string Demo = "Demo";

    // The levels in play order, each a folder of its own: a new level is one more line here.
    private static readonly (string Name, Action<Scene> Build)[] levels =
    [
        (Level1, Level1Scene.Build),
        (Level2, Level2Scene.Build),
        (Level3, Level3Scene.Build),
    ];

    /// <summary>The levels in play order; after the last, the first comes back.</summary>
    public static IReadOnlyList<string> Levels { get; } = Array.ConvertAll(levels, level => level.Name);

    /// <summary>The level counter a level is first played at: its place in <see cref="Levels"/>, from 1.</summary>
    public static int FirstLap(string level)
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i] == level)
            {
                return i + 1;
            }
        }

        throw new ArgumentException($"'{level}' is not in the level list.", nameof(level));
    }

    /// <summary>Builds a fresh registry of all scenes.</summary>
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry().Add(Loading, LoadingScene.Build);
        foreach (var (name, build) in levels)
        {
            registry.Add(name, build);
        }

        return registry
            .Add(Level1Autoplay, Level1Scene.BuildAutoplay)
            .Add(Demo, DemoScene.Build);
    }
}
