using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Hosting;

/// <summary>
/// The one entry point through which the window, tests and tools run the game: an engine with the game's scene
/// list, a preferences store and a seeded random source. Headless hosts step frames of a length they choose.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static GameHost? current;

    private GameHost(PrefsStore prefs, int seed)
    {
        Prefs = prefs;
        Seed = seed;
        Random = new GameRandom(seed);
        GameRandom.Use(Random);
        Engine = new Engine(GameScenes.CreateRegistry(), prefs);
        Pointer = new PointerDriver(Engine.Pointer);
    }

    /// <summary>The engine underneath.</summary>
    public Engine Engine { get; }

    /// <summary>The store the game is using.</summary>
    public PrefsStore Prefs { get; }

    /// <summary>The seed of the game's random source.</summary>
    public int Seed { get; }

    /// <summary>The game's random source, seeded with <see cref="Seed"/>; it is also <see cref="GameRandom.Shared"/>.</summary>
    public GameRandom Random { get; }

    /// <summary>Drives the primary pointer.</summary>
    public PointerDriver Pointer { get; }

    /// <summary>The running scene.</summary>
    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("No scene is loaded; call LoadScene first.");

    /// <summary>Game seconds since the host started.</summary>
    public float Time => Engine.Clock.Time;

    /// <summary>A host with no window and no sound; nothing touches the disk unless <paramref name="prefs"/> does.</summary>
    /// <remarks>The game's event and resource assets live once per process, so a new host first tears down the scene of the previous one.</remarks>
    public static GameHost Headless(PrefsStore? prefs = null, int seed = 1)
    {
        current?.Dispose();
        current = new GameHost(prefs ?? new MemoryPrefsStore(), seed);
        return current;
    }

    /// <summary>Tears the running scene down: every destroy hook runs. The store stays the caller's.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Replaces the running scene at once with a scene of the game's scene list.</summary>
    public GameHost LoadScene(string name)
    {
        Engine.LoadSceneNow(name);
        return this;
    }

    /// <summary>Runs one whole frame of the given length.</summary>
    public void Step(float dt = 1f / 60) => Engine.Step(dt);

    /// <summary>Runs frames of length <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, float dt = 1f / 60)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        int frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(dt);
        }
    }
}
